using System.Text.Json.Serialization;

/// <summary>
/// The drawings of the gift shelves: a month of its own list wins; any other real month takes its season's shelf, and
/// a neutral shelf (no month) the plain one.
/// </summary>
[Serializable]
public sealed class ShelfLibrary
{
    public string ArtBase = "art/furniture/post/gift-shelf";
    /// <summary>The drawing of a shelf without a design of its own.</summary>
    public string neutralShelf = "art/furniture/post/gift-shelf-plain";
    public List<ShelfContainer> Shelves = new();

    [JsonIgnore]
    public string NeutralShelfRemoveAfterConversion => neutralShelf;

    /// <summary>The drawing for a shelf of the month.</summary>
    public string GetGraphicsForMonth(GiftDate date)
    {
        foreach (var container in Shelves)
            if (container.Date.Year == date.Year && container.Date.Month == date.Month) return container.Shelf;
        return date.Month is >= 1 and <= 12 && date.Year > 0 ? ArtBase + "-" + Season(date.Month) : neutralShelf;
    }

    private static string Season(int month) => month switch
    {
        3 or 4 or 5 => "spring",
        6 or 7 or 8 => "summer",
        9 or 10 or 11 => "autumn",
        _ => "winter",
    };
}

/// <summary>A month's own shelf drawing (only its year and month count).</summary>
[Serializable]
public sealed class ShelfContainer
{
    public GiftDate Date;
    public string Shelf = "";
}
