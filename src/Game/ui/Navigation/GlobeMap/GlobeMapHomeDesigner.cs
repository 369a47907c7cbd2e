/// <summary>A building the home designer can put into an empty slot of a district.</summary>
public sealed class BuildingTemplateEntry
{
    public string BuildingName = "";
    public AbstractBuilding? Building;
    /// <summary>A mock-up of a building sold in the shop; left out while the shop is off.</summary>
    public bool IsShopMockupBuilding;
}

/// <summary>The home designer's library of building templates.</summary>
public interface IBuildingTemplateLibrary
{
    IReadOnlyList<BuildingTemplateEntry> GetAvailableScrollableEntries();
    IReadOnlyList<BuildingTemplateEntry> GetAvailablePackEntries();
}

/// <summary>Which buildings the selection panel offers.</summary>
public interface IBuildingSelectionController
{
    IReadOnlyList<BuildingTemplateEntry> Entries { get; }
    void FilterEntries(IReadOnlyList<string> allowedLocations);
}

/// <summary>The panel in which the child picks a building for an empty slot: (building name, slot guid, analytics preset id).</summary>
public interface IBuildingTemplateSelectionUI
{
    event Action? Cancelled;
    void Init(IBuildingSelectionController controller);
    void Open(Action<string, string, string> onSelected, string hdSlotGuid);
    void RefreshList();
}

/// <summary>The slide-to-confirm window shown before a building is taken away.</summary>
public interface IDeleteBuildingConfirmWindow
{
    void ShowBuilding(BuildingTemplateEntry? entry);
    void Open(Action onConfirm, Action onCancel);
}

/// <summary>The selection controller over a fixed list of entries.</summary>
public sealed class BuildingSelectionController(IEnumerable<BuildingTemplateEntry> entries) : IBuildingSelectionController
{
    private readonly List<BuildingTemplateEntry> all = entries.ToList();
    private List<BuildingTemplateEntry> shown = entries.ToList();

    public IReadOnlyList<BuildingTemplateEntry> Entries => shown;

    public void FilterEntries(IReadOnlyList<string> allowedLocations) =>
        shown = all.Where(e => e.Building is { } b && b.Locations.Any(allowedLocations.Contains)).ToList();
}
