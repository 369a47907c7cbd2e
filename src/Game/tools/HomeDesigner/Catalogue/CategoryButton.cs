using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Foundation.Bridge;

/// <summary>A category's button over the catalogue's shelf: a tap makes it the catalogue's category, which scrolls the shelf to its tiles.</summary>
public sealed class CategoryButton : TapButton, IUpdate, ICatalogSubView
{
    public CatalogView? Strip;
    private HomeDesigner.Interior.GUI.CatalogController? _catalogController;

    public void InitSubView(CatalogView view, HomeDesigner.Interior.GUI.CatalogController controller) => (Strip, _catalogController) = (view, controller);
    public CatalogCategory Category;

    public bool IsSelected { get; private set; }
    /// <summary>Whether its category holds something unseen: the button then bobs.</summary>
    public bool IsHighlighted { get; private set; }

    private Vector3? rest;
    private float bobTime;

    /// <summary>The badge shown while something in it is new; the first one below the button when not set.</summary>
    public CatalogNotification? _highlightObject;

    public void SetHighlightActive(bool active)
    {
        IsHighlighted = active;
        _highlightObject ??= GetComponentInChildren<CatalogNotification>(includeInactive: true);
        _highlightObject?.SetStatus(active);
    }

    public void Update()
    {
        rest ??= Transform.LocalPosition;
        bobTime = IsHighlighted ? bobTime + Engine.Timing.Time.DeltaTime : 0f;
        Transform.LocalPosition = rest.Value + new Vector3(0f, 0.06f * MathF.Abs(MathF.Sin(bobTime * 4f)), 0f);
    }

    /// <summary>Raised with the category after each tap, even when it was the category already.</summary>
    public event Action<CatalogCategory>? OnWasClicked;

    public CatalogCategory GetCategory() => Category;

    protected override void OnTapped() => Tap();

    public void Tap()
    {
        (_catalogController ?? Strip?.Controller)?.SetCategory(Category);
        OnWasClicked?.Invoke(Category);
    }

    /// <summary>The button's drawing (its own when not set), and the drawings it shows while chosen and while not (none keeps it).</summary>
    public Entity? _uiSVG;
    public string? selectedGraphic, unselectedGraphic;
    public int Order = 61;

    /// <summary>The chosen one stands larger in its top category's colour, the others white.</summary>
    public void SetSelected(bool selected, Color color)
    {
        if ((selected ? selectedGraphic : unselectedGraphic) is { Length: > 0 } graphic && selected != IsSelected)
            LocationLight.Art()?.ShowDrawing(_uiSVG ?? Entity, graphic, Order);
        IsSelected = selected;
        var s = selected ? 1f : 0.8f;
        Transform.LocalScale = new Vector3(s, s, 1f);
        LocationLight.Art()?.Tint(_uiSVG ?? Entity, selected ? color : new Color(1f, 1f, 1f, 1f));
    }
}
