using System.Globalization;
using Engine.Diagnostics;

namespace HomeDesigner.District;

/// <summary>
/// The building templates the map's panel offers, in the order authored (content/Data/HomeDesigner/BuildingTemplateLibrary.json):
/// each names a building of the hub, the pack that brings it and its picture; one may stand for the shop banner.
/// Without the file the hub's buildings are offered in their order.
/// </summary>
public sealed class BuildingTemplateLibrary : IBuildingTemplateLibrary
{
    public const string ResourcePath = "Data/HomeDesigner/BuildingTemplateLibrary";

    /// <summary>One authored template; <see cref="Building"/> is the hub building's name, empty for the shop banner.</summary>
    public sealed class Entry
    {
        public string Building = "";
        public string ProductId = "";
        public float[] UiSize = [0f, 0f];
        public string[] UiSvgReferences = [];
        public float[][] UiSvgPositions = [];
        public bool IsShopMockupBuilding;
    }

    public List<Entry> entries = new();

    private readonly List<BuildingTemplateEntry> resolved = new();
    private readonly Func<bool> shopEnabled;
    private readonly IFeatureUnlockDateProvider? dates;

    public BuildingTemplateLibrary(IHomeDesignerBuildingProvider provider, IEnumerable<Entry>? authored = null, Func<bool>? isShopEnabled = null, IFeatureUnlockDateProvider? unlockDates = null)
    {
        shopEnabled = isShopEnabled ?? (() => ShopSettings.IsEnabled);
        dates = unlockDates;
        entries = authored?.ToList() ?? provider.Buildings.Select(b => new Entry { Building = b.ObjectName }).ToList();
        foreach (var entry in entries)
        {
            var building = entry.IsShopMockupBuilding && entry.Building.Length == 0 ? null : provider.GetHomeDesignerBuilding(entry.Building);
            // A template of a building the hub lost is left out rather than offered with nothing to build.
            if (building is null && !entry.IsShopMockupBuilding) continue;
            resolved.Add(new BuildingTemplateEntry
            {
                BuildingName = building?.ObjectName ?? "",
                Building = building,
                ProductId = entry.ProductId ?? "",
                UiSize = entry.UiSize ?? [0f, 0f],
                UiSvgReferences = entry.UiSvgReferences ?? [],
                UiSvgPositions = entry.UiSvgPositions ?? [],
                IsShopMockupBuilding = entry.IsShopMockupBuilding,
            });
        }
    }

    /// <summary>The shipped library; a missing or broken file is logged and gives the hub's order.</summary>
    public static BuildingTemplateLibrary Shipped(IHomeDesignerBuildingProvider provider)
    {
        var file = Engine.Resources.Resources.LoadData<BuildingTemplateLibrary.File>(ResourcePath);
        if (file is null) Log.Warning("The building template library " + ResourcePath + " does not read; the hub's buildings are offered");
        return new BuildingTemplateLibrary(provider, file?.entries, null, DI.TryGet(out IFeatureUnlockDateProvider d) ? d : null);
    }

    /// <summary>The file's shape.</summary>
    public sealed class File
    {
        public List<Entry> entries = new();
    }

    /// <summary>The authored entries, for the tool that converts their pictures.</summary>
    public IReadOnlyList<Entry> EntriesExposedForSvgConversionRemoveAfter => entries;

    /// <summary>Every template in library order; the shop banner only while the shop is on.</summary>
    public IReadOnlyList<BuildingTemplateEntry> GetAvailablePackEntries() =>
        shopEnabled() ? resolved.ToList() : resolved.Where(e => !e.IsShopMockupBuilding).ToList();

    public IReadOnlyList<BuildingTemplateEntry> GetAvailableScrollableEntries() => GetAvailablePackEntries();

    /// <summary>
    /// A pack's key, compared as text, larger first: an arrival date ("s" form, so text order is time order); else "X_"
    /// and the place of its last template counted from the end; else "000_" and the id; "0000" for no pack.
    /// </summary>
    public string GetOriginalSortPositionDescending(string? packId)
    {
        if (string.IsNullOrEmpty(packId)) return "0000";
        if (dates is not null && dates.TryGetUnlockedDateString(packId, out var date)) return date;
        for (int i = resolved.Count - 1, count = 0; i >= 0; i--, count++)
            if (resolved[i].ProductId == packId) return "X_" + count.ToString(CultureInfo.InvariantCulture);
        return "000_" + packId;
    }

    /// <summary>The available templates, newest pack first; templates without a pack lead.</summary>
    public IReadOnlyList<BuildingTemplateEntry> GetEntriesSortedByPurchaseDate()
    {
        var available = GetAvailablePackEntries();
        var packs = available.Select(e => e.ProductId).Where(p => p.Length > 0).Distinct()
            .OrderByDescending(GetOriginalSortPositionDescending, StringComparer.Ordinal).ToList();
        return available.OrderBy(e => e.ProductId.Length == 0 ? -1 : packs.IndexOf(e.ProductId)).ToList();
    }
}
