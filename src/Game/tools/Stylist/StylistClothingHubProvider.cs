using System.Globalization;
using Engine.Diagnostics;

/// <summary>The service in front of the clothing hub: parts by body type, the edit mode's offer in display order, parts by id, pack ids.</summary>
public sealed class StylistClothingHubProvider : IStylistClothingHubProvider
{
    public const string HubResource = "Data/Stylist/OutfitDesignerHub";
    public const string NotInHubMessage = "Found an ID that is not in the hub. Not supporting non-asset ids currently";

    private readonly IFeatureUnlockDateProvider? featureUnlockDateProvider;
    private Lazy<StylistClothingPartHub> hub = new(new StylistClothingPartHub());

    // Only the stylist and the outfits it made read the garments.
    private StylistClothingPartHub partHub => hub.Value;

    public StylistClothingHubProvider(IFeatureUnlockDateProvider? featureUnlockDateProvider) => this.featureUnlockDateProvider = featureUnlockDateProvider;

    /// <summary>Names the shipped hub asset, read on the first ask; called once by start-up.</summary>
    public void Init() => hub = new(() => StylistClothingPartHub.Load(HubResource));

    /// <summary>Uses the given hub instead of the shipped one.</summary>
    public void Init(StylistClothingPartHub hub) => this.hub = new(hub);

    public IEnumerable<ClothesPartBase> GetAllBabyParts() => partHub.ClothesParts.Where(p => p is not null && p.ForBaby);

    public IEnumerable<ClothesPartBase> GetAllAdultParts() => partHub.ClothesParts.Where(p => p is not null && !p.ForBaby);

    public IEnumerable<ClothesPartBase> GetOfferedBabyParts() => Offered(forBaby: true);

    public IEnumerable<ClothesPartBase> GetOfferedAdultParts() => Offered(forBaby: false);

    private List<ClothesPartBase> Offered(bool forBaby)
    {
        var all = partHub.ClothesParts;
        var kept = new List<(ClothesPartBase Part, string Sort)>();
        for (int i = 0; i < all.Count; i++)
        {
            var part = all[i];
            if (part is null || part.ForBaby != forBaby || part.IsHiddenInStylist || part.PackIds.Count == 0) continue;
            kept.Add((part, GetAdjustedSortString(part.PackIds, all.Count - i)));
        }
        // OrderByDescending is stable: equal dates keep hub order.
        return kept.OrderByDescending(k => k.Sort, StringComparer.Ordinal).Select(k => k.Part).ToList();
    }

    /// <summary>The newest unlock date among the part's packs; without one, the date <paramref name="defaultOrder"/> days after 1 January of year 1.</summary>
    public string GetAdjustedSortString(IReadOnlyList<string> packIds, int defaultOrder)
    {
        string? newest = null;
        foreach (var pack in packIds)
        {
            if (string.IsNullOrEmpty(pack) || featureUnlockDateProvider is null || !featureUnlockDateProvider.TryGetUnlockedDateString(pack, out var date)) continue;
            if (newest is null || string.CompareOrdinal(date, newest) > 0) newest = date;
        }
        return newest ?? DateTime.MinValue.AddDays(defaultOrder).ToString("s", CultureInfo.InvariantCulture);
    }

    public IClothesPart? GetPart(string id)
    {
        foreach (var part in partHub.ClothesParts)
            if (part is not null && part.ID == id) return part;
        Log.Error(NotInHubMessage);
        return null;
    }

    public IEnumerable<string> GetAllPackIdsForHubContent()
    {
        var adult = GetAllAdultParts().SelectMany(p => p.PackIds).Where(p => p.Length > 0).Distinct();
        var baby = GetAllBabyParts().SelectMany(p => p.PackIds).Where(p => p.Length > 0).Distinct();
        return adult.Concat(baby).Distinct().ToList();
    }
}
