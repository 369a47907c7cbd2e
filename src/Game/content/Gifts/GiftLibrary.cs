using System.Text.Json.Serialization;
using GameSystem.Logging;

/// <summary>
/// The gift library (content "Data/Gifts/GiftLibrary"): every gift and the wrappings of each rarity, for things and for
/// pets. Lookups go through a dictionary filled from <see cref="gifts"/> when it is empty.
/// </summary>
public sealed class GiftLibrary : IGiftLibrary
{
    public const string RESOURCE_PATH = "Data/Gifts/GiftLibrary";

    public List<string> commonWrappings { get; set; } = [];
    public List<string> commonWrappingsPet { get; set; } = [];
    public List<string> legendaryWrappings { get; set; } = [];
    public List<string> legendaryWrappingsPet { get; set; } = [];
    public List<string> christmasWrappings { get; set; } = [];
    public List<string> christmasWrappingsPet { get; set; } = [];
    public List<Gift> gifts { get; set; } = [];

    private readonly Dictionary<string, Gift> byId = new(StringComparer.Ordinal);

    /// <summary>The shipped library; a missing or broken file is logged and gives an empty one (no gift waits).</summary>
    public static GiftLibrary LoadGiftLibrary()
    {
        try
        {
            if (Engine.Resources.Resources.LoadData<GiftLibrary>(RESOURCE_PATH) is { } library) return library;
        }
        catch (Exception e)
        {
            KimoLog.Error("The gift library " + RESOURCE_PATH + " could not be read: " + e.Message);
            return new GiftLibrary();
        }
        KimoLog.Error("The gift library " + RESOURCE_PATH + " is missing; no gift can be given.");
        return new GiftLibrary();
    }

    public Gift? GetGift(string giftID)
    {
        Fill();
        if (byId.TryGetValue(giftID, out var gift)) return gift;
        KimoLog.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Trying to claim gift with id {0} that doesn't exist", giftID));
        return null;
    }

    public Gift[] GetAllGifts() => gifts.ToArray();

    public Gift[] GetGiftsWithinTimeSpan(DateTime from, DateTime to) => gifts.Where(g => GiftHelper.IsGiftWithinTimeSpan(g, from, to)).ToArray();

    public bool Contains(string giftID)
    {
        Fill();
        return byId.ContainsKey(giftID);
    }

    public string GetWrappingForID(string giftID, bool isPet)
    {
        Fill();
        if (!byId.TryGetValue(giftID, out var gift)) throw new KeyNotFoundException("The gift library has no gift " + giftID);
        if (!string.IsNullOrEmpty(gift.OptionalUniqueWrapping)) return gift.OptionalUniqueWrapping;
        var wrappings = gift.Rarity switch
        {
            GiftRarity.Christmas => isPet ? christmasWrappingsPet : christmasWrappings,
            GiftRarity.Legendary => isPet ? legendaryWrappingsPet : legendaryWrappings,
            GiftRarity.Common => isPet ? commonWrappingsPet : commonWrappings,
            _ => throw new ArgumentOutOfRangeException(nameof(giftID), gift.Rarity, "Unknown gift rarity"),
        };
        if (gift.Wrapping >= 0 && gift.Wrapping < wrappings.Count) return wrappings[gift.Wrapping];
        return wrappings[SeededIndex(gift.Wrapping, wrappings.Count)];
    }

    /// <summary>The template of the gift, or none when the library lacks it.</summary>
    public string? GetPrefabGuid(string giftID) => GetGift(giftID)?.Prefab;

    // The same Wrapping value and count always give the same index: a gift is wrapped alike every time.
    internal static int SeededIndex(int seed, int count)
    {
        uint x = unchecked((uint)seed * 2654435761u) ^ 0x9E3779B9u;
        x ^= x >> 16;
        x = unchecked(x * 0x45d9f3bu);
        x ^= x >> 16;
        return (int)(x % (uint)count);
    }

    // Filled whenever it is empty, so an empty library refills harmlessly; a duplicate name fails the fill.
    private void Fill()
    {
        if (byId.Count != 0) return;
        foreach (var gift in gifts) byId.Add(gift.Name, gift);
    }
}
