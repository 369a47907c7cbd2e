using Engine.Core;
using Engine.Rendering;
using HomeDesigner.Interior.GUI;

/// <summary>
/// The shelf's backdrop per top category: the shelf takes the chosen tab's colour (its drawing's background part), so
/// a child sees at a glance which tab the tiles belong to. Each top category may have a panel of its own, shown only
/// while it is chosen; the garden's tiles stand on an outdoor backdrop where one is given, the others on the room's.
/// </summary>
public sealed class CatalogCategoryView : Component
{
    public Entity? roomBackgroundElement, outdoorBackgroundElement;
    public Entity? _newPanel, _bedroomPanel, _kitchenPanel, _bathroomPanel, _livingRoomPanel, _storagePanel, _coloringPanel, outdoorPanel, hobbyPanel;
    public CatalogView? _catalogView;
    /// <summary>Authored: makes the star tab's banner (the way to the shop) in its spot.</summary>
    public DynamicBannerInstantiator? starPanelBannerInstantiator;

    /// <summary>The part of the backdrops' drawings that takes the top category's colour.</summary>
    public const string TintedPart = "background";

    private TopCategoryData? _topCategories;
    private bool roomPutAway;

    protected override void Start()
    {
        if (starPanelBannerInstantiator.Alive())
        {
            starPanelBannerInstantiator!.PreLoad();
            starPanelBannerInstantiator.TryLoad(_ => { });
        }
        _catalogView ??= GetComponentInParent<CatalogView>(includeInactive: true);
        if (_catalogView is null) return;
        _topCategories = _catalogView.TopCategories;
        _catalogView.OnTopCategoryChanged += Show;
        if (_catalogView.TopCategory is { } shown) Show(shown);
    }

    protected override void OnDestroy()
    {
        if (_catalogView.Alive()) _catalogView!.OnTopCategoryChanged -= Show;
    }

    public Entity? PanelOf(TopCategoryID id) => id switch
    {
        TopCategoryID.Star => _newPanel,
        TopCategoryID.Bedroom => _bedroomPanel,
        TopCategoryID.Kitchen => _kitchenPanel,
        TopCategoryID.Bathroom => _bathroomPanel,
        TopCategoryID.LivingRoom => _livingRoomPanel,
        TopCategoryID.Storage => _storagePanel,
        TopCategoryID.Coloring => _coloringPanel,
        TopCategoryID.Outdoor => outdoorPanel,
        TopCategoryID.Hobby => hobbyPanel,
        _ => null,
    };

    /// <summary>The colour the backdrop was last given; none before the first top category.</summary>
    public Color? BackdropColor { get; private set; }

    public void Show(TopCategoryID id)
    {
        bool outdoor = id == TopCategoryID.Outdoor && outdoorBackgroundElement is not null;
        var backdrop = outdoor ? outdoorBackgroundElement : roomBackgroundElement;
        var color = Quantised((_topCategories ?? new TopCategoryData()).GetColor(id));
        BackdropColor = color;
        if (backdrop is not null) LocationLight.Art()?.TintKind(backdrop, TintedPart, color);
        // The room's backdrop may be the shelf itself, which the catalogue shows and hides: only what was put away
        // here for the garden's comes back.
        if (outdoor && roomBackgroundElement is { ActiveSelf: true })
        {
            roomBackgroundElement.SetActive(false);
            roomPutAway = true;
        }
        else if (!outdoor && roomPutAway)
        {
            roomBackgroundElement?.SetActive(true);
            roomPutAway = false;
        }
        outdoorBackgroundElement?.SetActive(outdoor);
        foreach (var top in Enum.GetValues<TopCategoryID>())
            PanelOf(top)?.SetActive(top == id);
    }

    // Colours go to the drawing in 8-bit channels, as any authored colour is.
    private static Color Quantised(Color c) =>
        new(MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f) / 255f, MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f) / 255f,
            MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f) / 255f, MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f) / 255f);
}
