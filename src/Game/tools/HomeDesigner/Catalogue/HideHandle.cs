using Engine.Core;
using HomeDesigner.Interior.GUI;

/// <summary>
/// The handle on the catalogue shelf's top edge: a tap lowers the shelf to a peek or raises it again; the shelf turns
/// its arrow to show which. Its tab takes the top category's colour.
/// </summary>
public sealed class HideHandle : TapButton
{
    public CatalogView? Strip;
    /// <summary>Authored: the child whose drawing turns round; the shelf turns it unless the shelf names its own.</summary>
    public Entity? Arrow;
    /// <summary>The drawing whose tab is tinted; the arrow's when not set.</summary>
    public Entity? _uiSvg;

    private CatalogView? subscribed;

    protected override void Start()
    {
        _uiSvg ??= Arrow;
        if (Strip is not null && !Strip._hideHandleArrow.Alive()) Strip._hideHandleArrow = Arrow;
        Follow();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Follow();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (subscribed is not null) subscribed.OnTopCategoryChanged -= Tint;
        subscribed = null;
    }

    private void Follow()
    {
        if (Strip is null || subscribed == Strip) return;
        subscribed = Strip;
        Strip.OnTopCategoryChanged += Tint;
        if (Strip.TopCategory is { } shown) Tint(shown);
    }

    /// <summary>The colour its tab was last given; none before the first top category.</summary>
    public Engine.Rendering.Color? TabColor { get; private set; }

    private void Tint(TopCategoryID id)
    {
        TabColor = Strip?.TopCategories.GetColor(id);
        if (_uiSvg.Alive() && TabColor is { } color) LocationLight.Art()?.TintKind(_uiSvg!, CatalogCategoryView.TintedPart, color);
    }

    protected override void OnTapped() => Tap();

    public void Tap() => Strip?.TogglePartialHide();

    /// <summary>The arrow's turn, in degrees: 0 pointing down while the shelf is up, 180 while it peeks or is away.</summary>
    public float Angle => Strip?.HideHandleArrowAngle ?? 0f;
}
