using Engine.Core;

/// <summary>
/// A top-category button's shared look: its "Icon" child shows one drawing while chosen and another while not, and
/// it wears one of two badges (one placed for each look) while something in it is new. The catalogue's tabs build on it.
/// </summary>
public abstract class TopCategoryButtonBase : TapButton
{
    /// <summary>The icon's drawing while the button is chosen and while it is not; none keeps the drawing it has.</summary>
    public string? selectedGraphic, unselectedGraphic;
    /// <summary>The child named "Icon", found when the button wakes if not set.</summary>
    public Entity? _uiSvgIcon;
    /// <summary>The badges for the two looks, and the one in use.</summary>
    public CatalogNotification? _highlightUnselected, _highlightSelected, _highlightObject;
    protected bool _isSelected;

    /// <summary>Raised on every tap the button takes.</summary>
    public event Action? OnButtonPressed;

    public bool IsSelected => _isSelected;
    public bool IsHighlighted => _highlightObject?.IsShown == true;

    protected override void Awake()
    {
        _uiSvgIcon ??= Transform.Children.FirstOrDefault(c => c.Entity.Name == "Icon")?.Entity;
        _highlightObject ??= _highlightUnselected ?? GetComponentInChildren<CatalogNotification>(includeInactive: true);
    }

    protected override void OnTapped() => OnPointerClick();

    public virtual void OnPointerClick() => OnButtonPressed?.Invoke();

    /// <summary>Switches to the chosen or the plain look; the badge moves to the look's place and keeps showing or not.</summary>
    public virtual void SetSelected(bool selected)
    {
        if (selected == _isSelected) return;
        _isSelected = selected;
        if ((selected ? selectedGraphic : unselectedGraphic) is { Length: > 0 } graphic && _uiSvgIcon.Alive())
            LocationLight.Art()?.ShowDrawing(_uiSvgIcon!, graphic, Order);
        bool shown = IsHighlighted;
        _highlightObject?.SetStatus(false);
        _highlightObject = (selected ? _highlightSelected : _highlightUnselected) ?? _highlightObject;
        _highlightObject?.SetStatus(shown);
    }

    public void SetHighlightActive(bool active)
    {
        _highlightObject ??= GetComponentInChildren<CatalogNotification>(includeInactive: true);
        _highlightObject?.SetStatus(active);
    }

    /// <summary>The drawing order of the icon.</summary>
    public int Order = 61;
}
