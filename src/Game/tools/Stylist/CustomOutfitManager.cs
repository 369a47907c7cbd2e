using System.Globalization;
using Engine.Diagnostics;

/// <summary>
/// The custom-outfit store: the outfits by id in the order they were stored, read once from the outfit file when
/// made and written whole after every change. The number of slots is at least 30, more by remote configuration.
/// </summary>
public sealed class CustomOutfitManager : ICustomOutfitManager
{
    public const string adultClothingIdentifierPrefix = "11";
    public const string babyClothingIdentifierPrefix = "22";
    public const string CUSTOM_OUTFIT_SAVEDATA_KEY = "customoutfit.savestate";
    public const string BASE_SLOT_AMOUNT_KEY = "OD_DEFAULT_SLOT_AMOUNT";
    public const string BASE_PER_PACK_SLOT_AMOUNT_KEY = "OD_PER_PACK_SLOT_AMOUNT";
    public const int BASE_OUTFIT_SLOTS = 30;
    public const int PER_PACK_ADDED_SLOTS = 0;
    public const string MissingTagMessage = "Does not contains outfit with id '{0}'.";

    public static readonly IReadOnlyList<string> DefaultAdultPartIds = ["ae4bf339333d841e2a6fa76d909e2af8", "6084809e5be274137a0ca9e821056765", "e7438b0026f4c4d8f878de36d3bcf498"];
    public static readonly IReadOnlyList<string> DefaultBabyPartIds = ["778108f12aec24b3fb01ac9ce2274d14"];

    private readonly CustomOutfitFile file;
    private readonly IStylistClothingHubProvider? hubProvider;
    private readonly int baseSlotAmountServer, baseSlotPerPackAmountServer;
    // Insertion order is the order among equal edit times, so the list keeps it and the map finds by id.
    private readonly List<int> order = new();
    private readonly Dictionary<int, SerializedCustomOutfitData> customOutfitSaveDatas = new();

    /// <summary>The outfit file of the data folder ("customoutfit.savestate/save_data.save").</summary>
    public static string DefaultPath => FilePaths.GetSaveFilePath(CUSTOM_OUTFIT_SAVEDATA_KEY);

    public CustomOutfitManager(CustomOutfitFile file, IStylistClothingHubProvider? hubProvider, IRemoteConfigService? configurationProvider)
    {
        this.file = file;
        this.hubProvider = hubProvider;
        baseSlotAmountServer = SlotAmount(configurationProvider, BASE_SLOT_AMOUNT_KEY);
        baseSlotPerPackAmountServer = SlotAmount(configurationProvider, BASE_PER_PACK_SLOT_AMOUNT_KEY);
        foreach (var (id, outfit) in file.Read())
            if (customOutfitSaveDatas.TryAdd(id, outfit)) order.Add(id);
    }

    private static int SlotAmount(IRemoteConfigService? config, string key) =>
        config is not null && config.TryGetValue(key, out object? value) && value?.ToString() is { } text
            && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount) ? amount : 0;

    private static DateTime Now => Engine.Timing.Clocks.Current.UtcNow;

    public bool TryGetCustomOutfit(int customOutfitId, out SerializedCustomOutfitData? outfit)
    {
        if (customOutfitSaveDatas.TryGetValue(customOutfitId, out outfit)) return true;
        outfit = new SerializedCustomOutfitData { PartIds = DefaultPartIds(IsAdultClothing(customOutfitId)) };
        return false;
    }

    private static List<string> DefaultPartIds(bool adult) => [.. adult ? DefaultAdultPartIds : DefaultBabyPartIds];

    public void SetCustomOutfitData(List<string> clothingIds, int customOutfitId)
    {
        if (customOutfitSaveDatas.TryGetValue(customOutfitId, out var outfit))
        {
            outfit.PartIds = clothingIds;
            outfit.UtcLastEditedTimeStamp = Now;
        }
        else
        {
            customOutfitSaveDatas[customOutfitId] = new SerializedCustomOutfitData { PartIds = clothingIds, UtcLastEditedTimeStamp = Now };
            order.Add(customOutfitId);
        }
        Save();
    }

    // Taken when walked, so a caller that walks later sees later edits.
    public IEnumerable<int> GetAllAvailableCustomOutfitIds()
    {
        foreach (var id in order.OrderByDescending(id => customOutfitSaveDatas[id].UtcLastEditedTimeStamp).ToList()) yield return id;
    }

    public void RemoveCustomOutfit(int customOutfitId)
    {
        if (customOutfitSaveDatas.Remove(customOutfitId)) order.Remove(customOutfitId);
        Save();
    }

    /// <summary>
    /// An id made from the clock's ticks with the mannequin's two last digits. Two times may give the same id (only
    /// their last digits differ, or the clock stood still): then the next tick is tried, until no stored outfit has it.
    /// </summary>
    public int GetUniqueOutfitId(bool isAdultClothing)
    {
        long ticks = Now.Ticks;
        for (long n = 0; ; n++)
        {
            int id = MakeOutfitId(HashTicks(ticks + n), isAdultClothing);
            if (!customOutfitSaveDatas.ContainsKey(id)) return id;
        }
    }

    /// <summary>The low 32 bits of the ticks exclusive-or the next 32, read as a signed integer.</summary>
    public static int HashTicks(long ticks) => unchecked((int)ticks ^ (int)(ticks >> 32));

    /// <summary>The hash's decimal text without its last two characters, then "11" (adult) or "22" (baby).</summary>
    public static int MakeOutfitId(int hash, bool isAdultClothing)
    {
        var text = hash.ToString(CultureInfo.InvariantCulture);
        // A hash of one digit has no two to drop: the id is the marker alone.
        text = text.Length > 2 ? text[..^2] : "";
        text += isAdultClothing ? adultClothingIdentifierPrefix : babyClothingIdentifierPrefix;
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) ? id : 0;
    }

    public bool HasOutfitForId(int customOutfitId) => customOutfitSaveDatas.ContainsKey(customOutfitId);

    public bool IsAdultClothing(int customOutfitId) => customOutfitId.ToString(CultureInfo.InvariantCulture).EndsWith(adultClothingIdentifierPrefix, StringComparison.Ordinal);

    public bool HasBabyClothing() => order.Any(id => !IsAdultClothing(id));

    public bool HasAdultClothing() => order.Any(IsAdultClothing);

    public void SetOutfitTag(int customOutfitId, string? tag)
    {
        if (!customOutfitSaveDatas.TryGetValue(customOutfitId, out var outfit))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, MissingTagMessage, customOutfitId));
            return;
        }
        outfit.Tag = tag;
        Save();
    }

    public string? GetOutfitTag(int customOutfitId) => customOutfitSaveDatas.TryGetValue(customOutfitId, out var outfit) ? outfit.Tag : "";

    public bool HasReachedMaxOutfitCount() => customOutfitSaveDatas.Count >= GetMaxAmountOutfits();

    public int GetMaxAmountOutfits()
    {
        int packs = hubProvider?.GetAllPackIdsForHubContent().Count() ?? 0;
        return Math.Max(BASE_OUTFIT_SLOTS, baseSlotAmountServer) + packs * Math.Max(PER_PACK_ADDED_SLOTS, baseSlotPerPackAmountServer);
    }

    public int GetAmountCreatedOutfits() => customOutfitSaveDatas.Count;

    public void ResetOutfitToDefault(int customOutfitId) => SetCustomOutfitData(DefaultPartIds(IsAdultClothing(customOutfitId)), customOutfitId);

    public void ClearAllCustomOutfitData()
    {
        customOutfitSaveDatas.Clear();
        order.Clear();
        Save();
    }

    private void Save() => file.Write(order.Select(id => new KeyValuePair<int, SerializedCustomOutfitData>(id, customOutfitSaveDatas[id])));
}
