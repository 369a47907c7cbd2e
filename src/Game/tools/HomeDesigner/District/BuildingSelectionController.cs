using Engine.Diagnostics;

namespace HomeDesigner.District;

/// <summary>
/// The building panel's list: templates not built yet first, the shop banner at its place, and the index the scroller
/// starts at, so that the focused template sits on the middle one of its five places. A house built moves its template
/// back after the building animation; a house bulldozed brings it forward at once.
/// </summary>
public sealed class BuildingSelectionController : IBuildingSelectionController
{
    /// <summary>Seconds after a house is built before its template moves behind the unbuilt ones.</summary>
    public const float ReorderAfterBuildSeconds = 1.3f;

    private readonly HDBuildingSelectionConfig config;
    private readonly HomeDesignerBuildingsModel? buildingsModel;
    private readonly IEntry? focusEntry;
    private List<BuildingTemplateEntry> entries;
    private float? reorderIn;

    public event ControllerUpdateHandler? OnControllerUpdate;

    public int StartIndex { get; private set; }
    public IReadOnlyList<BuildingTemplateEntry> Entries => entries;
    public string ShopBannerName => config.ShopBannerData.Name;
    public string ShopBannerPackId => config.ShopBannerData.PackId ?? "";

    public BuildingSelectionController(HDBuildingSelectionConfig config, IEnumerable<BuildingTemplateEntry> entries, IEntry? focusEntry, HomeDesignerBuildingsModel? buildingsModel)
    {
        this.config = config;
        this.buildingsModel = buildingsModel;
        this.focusEntry = focusEntry;
        var list = entries.ToList();
        this.entries = list.Where(e => !IsBuilt(e)).Concat(list.Where(IsBuilt)).Reverse().ToList();
        PlaceShopBanner(GetFocusIndex(focusEntry));
        StartIndex = ComputeStartIndex();
        if (buildingsModel is null) return;
        buildingsModel.OnBuildingRemoved += (_, _) => UpdateBuildingSelectionController();
        buildingsModel.OnBuildingAdded += (_, _) => reorderIn = ReorderAfterBuildSeconds;
    }

    /// <summary>Runs the reorder a built house asked for once its delay has passed.</summary>
    public void Tick(float deltaSeconds)
    {
        if (reorderIn is not { } left) return;
        left -= deltaSeconds;
        if (left > 0f)
        {
            reorderIn = left;
            return;
        }
        reorderIn = null;
        UpdateBuildingSelectionController();
    }

    public bool HasBuildingBeenBuilt(string buildingName)
    {
        if (buildingsModel is not null) return buildingsModel.IsBuildingBuilt(buildingName);
        Log.Error("Cannot tell whether building " + buildingName + " has already been built due to missing district model");
        return false;
    }

    private bool IsBuilt(IEntry entry) => HasBuildingBeenBuilt(entry.Building?.ObjectName ?? "null-building");

    public int GetFocusIndex(IEntry? focus)
    {
        if (focus is not null && !IsBuilt(focus))
        {
            int match = entries.FindIndex(e => string.Equals(e.ProductId, focus.ProductId, StringComparison.OrdinalIgnoreCase));
            return match >= 0 ? match : entries.Count - 1;
        }
        int unbuilt = entries.FindIndex(e => !e.IsShopMockupBuilding && !IsBuilt(e));
        if (unbuilt >= 0) return unbuilt;
        return entries.Count == 1 ? 0 : Math.Max(0, entries.Count - 2);
    }

    /// <summary>The building at the list's focus: the arrived pack's template when it is not built, else the first unbuilt one.</summary>
    public HomeDesignerBuilding? FocusedBuilding =>
        entries.Count == 0 ? null : entries[Math.Clamp(GetFocusIndex(focusEntry), 0, entries.Count - 1)].Building as HomeDesignerBuilding;

    private void PlaceShopBanner(int order)
    {
        int index = entries.FindIndex(e => e.IsShopMockupBuilding);
        if (index < 0) return;
        int count = entries.Count;
        var banner = entries[index];
        entries.RemoveAt(index);
        int at = config.IsShopBannerProminent ? Modulo(Math.Max(order - 1, 0), count) : 0;
        entries.Insert(Math.Min(at, entries.Count), banner);
    }

    private int ComputeStartIndex() =>
        entries.Count > 3 ? Modulo(GetFocusIndex(focusEntry) - 2, entries.Count) : entries.Count - 1;

    private static int Modulo(int value, int count) => count == 0 ? 0 : ((value % count) + count) % count;

    public void UpdateBuildingSelectionController()
    {
        entries = entries.Where(e => !IsBuilt(e)).Concat(entries.Where(IsBuilt)).ToList();
        PlaceShopBanner(GetFocusIndex(focusEntry));
        StartIndex = ComputeStartIndex();
        OnControllerUpdate?.Invoke();
    }

    public void FilterBuildingSelectionEntries(IReadOnlyList<string> allowedLocations)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Building is not { } b || b.Locations is not { } locations || !locations.Any(allowedLocations.Contains))
                entries.RemoveAt(i);
    }
}
