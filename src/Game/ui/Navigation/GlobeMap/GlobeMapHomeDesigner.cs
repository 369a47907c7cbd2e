/// <summary>A building the home designer can put into an empty slot of a district, with the picture its panel shows.</summary>
public sealed class BuildingTemplateEntry : IEntry
{
    public string BuildingName = "";
    public AbstractBuilding? Building;
    /// <summary>The content pack that brings the template; empty for one every child has.</summary>
    public string ProductId = "";
    public float[] UiSize = [0f, 0f];
    /// <summary>The template's picture, in parts, each at its anchored position.</summary>
    public string[] UiSvgReferences = [];
    public float[][] UiSvgPositions = [];
    /// <summary>A mock-up of a building sold in the shop; left out while the shop is off.</summary>
    public bool IsShopMockupBuilding;

    string IEntry.BuildingName => BuildingName;
    AbstractBuilding? IEntry.Building => Building;
    string IEntry.ProductId => ProductId;
    float[] IEntry.UiSize => UiSize;
    string[] IEntry.UiSvgReferences => UiSvgReferences;
    float[][] IEntry.UiSvgPositions => UiSvgPositions;
    bool IEntry.IsShopMockupBuilding => IsShopMockupBuilding;
}

/// <summary>The home designer's library of building templates.</summary>
public interface IBuildingTemplateLibrary
{
    IReadOnlyList<BuildingTemplateEntry> GetAvailableScrollableEntries();
    IReadOnlyList<BuildingTemplateEntry> GetAvailablePackEntries();
}

public delegate void ControllerUpdateHandler();

/// <summary>Which buildings the selection panel offers, in its order, and where it starts.</summary>
public interface IBuildingSelectionController
{
    int StartIndex { get; }
    string ShopBannerName { get; }
    string ShopBannerPackId { get; }
    IReadOnlyList<BuildingTemplateEntry> Entries { get; }
    bool HasBuildingBeenBuilt(string buildingName);
    void FilterBuildingSelectionEntries(IReadOnlyList<string> allowedLocations);
    event ControllerUpdateHandler? OnControllerUpdate;
}

/// <summary>Makes the selection controller over the available entries, focused on a template whose pack has just arrived.</summary>
public interface IBuildingSelectionControllerFactory
{
    IBuildingSelectionController Create(IReadOnlyList<BuildingTemplateEntry> entries, IEntry? focusEntry);
}

/// <summary>The guidance the map runs after a content pack has arrived; the district manager starts it.</summary>
public interface IPurchaseHandler
{
    /// <summary>The template whose pack has arrived, when there is one: the selection starts on it.</summary>
    IEntry? PurchasedEntry { get; }
    void StartHandlePurchase(SceneLoadArguments arguments);
}

/// <summary>The panel in which the child picks a building for an empty slot: (building name, slot guid, analytics preset id).</summary>
public interface IBuildingTemplateSelectionUI
{
    /// <summary>The child left the panel without building.</summary>
    event Action? OnCancelBuilding;
    void Init(IBuildingSelectionController controller);
    void Open(Action<string, string, string> onSelected, string hdSlotGuid);
    void UpdateBuildingTemplateSelectionList();
    /// <summary>Whether the scroller may scroll now; settling it on the focused template waits for this.</summary>
    bool IsScrollingEnabled => true;
    /// <summary>The template at the scroller's focus, when one is.</summary>
    BuildingTemplateEntry? FocusedEntry => null;
    /// <summary>Settles the scroller on the focused template (an auto-scroll of no steps).</summary>
    void SettleOnFocused() { }
}

/// <summary>The slide-to-confirm window shown before a building is taken away.</summary>
public interface IDeleteBuildingConfirmWindow
{
    void ShowBuilding(BuildingTemplateEntry? entry);
    void Open(Action onConfirm, Action onCancel);
}

/// <summary>The selection over a fixed list, in its order, for a map without the home designer's own controller.</summary>
public sealed class FixedBuildingSelectionController(IEnumerable<BuildingTemplateEntry> entries) : IBuildingSelectionController
{
    private List<BuildingTemplateEntry> shown = entries.ToList();

    public int StartIndex => 0;
    public string ShopBannerName => "";
    public string ShopBannerPackId => "";
    public IReadOnlyList<BuildingTemplateEntry> Entries => shown;
    public bool HasBuildingBeenBuilt(string buildingName) => false;
    public event ControllerUpdateHandler? OnControllerUpdate { add { } remove { } }

    public void FilterBuildingSelectionEntries(IReadOnlyList<string> allowedLocations) =>
        shown = shown.Where(e => e.Building is { } b && b.Locations.Any(allowedLocations.Contains)).ToList();
}
