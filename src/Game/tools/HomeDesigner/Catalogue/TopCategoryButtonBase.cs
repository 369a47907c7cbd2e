using Engine.Core;

/// <summary>
/// A top-category tab: a tap raises <see cref="OnButtonPressed"/>; chosen, its icon shows the selected drawing, and
/// the badge telling that something in it is new moves to the badge of the new look, keeping whether it showed.
/// </summary>
public class TopCategoryButtonBase : TapButton
{
    /// <summary>The icon's drawings for the two looks; the unselected one is the icon's own when not set.</summary>
    public string selectedGraphic = "", unselectedGraphic = "";
    /// <summary>The child named "Icon" unless set: where the look is drawn.</summary>
    public Entity? _uiSvgIcon;
    public Entity? _highlightUnselected, _highlightSelected;
    public bool _isSelected;
    public Action? OnButtonPressed;

    private Entity? _highlightObject;
    private Entity? Badge => _highlightObject ??= _isSelected ? _highlightSelected : _highlightUnselected;

    public bool IsSelected => _isSelected;
    public bool IsHighlighted => Badge?.ActiveSelf == true;

    private ThingArt? Icon => (_uiSvgIcon ??= Transform.Find("Icon")?.Entity)?.GetComponent<ThingArt>();

    protected override void OnTapped() => OnPointerClick();

    public virtual void OnPointerClick() => OnButtonPressed?.Invoke();

    public void SetSelected(bool selected)
    {
        if (selected == _isSelected) return;
        bool showing = IsHighlighted;
        Badge?.SetActive(false);
        _isSelected = selected;
        if (unselectedGraphic.Length == 0 && Icon is { } own) unselectedGraphic = own.Art;
        ShowGraphic(selected ? selectedGraphic : unselectedGraphic);
        _highlightObject = selected ? _highlightSelected : _highlightUnselected;
        Badge?.SetActive(showing);
    }

    public void SetHighlightActive(bool active) => Badge?.SetActive(active);

    private void ShowGraphic(string path)
    {
        if (path.Length == 0 || Icon is not { } art) return;
        art.Art = path;
        if (DI.TryGet(out IWorldArtService service)) service?.ShowDrawing(art.Entity, path, art.Order);
    }
}
