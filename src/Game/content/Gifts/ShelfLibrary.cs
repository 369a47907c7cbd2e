using System.Text.Json.Serialization;

/// <summary>
/// The drawings of the gift shelves: a month of its own list wins; any other real month takes its season's shelf, and
/// a neutral shelf (no month) the plain one.
/// </summary>
public sealed class ShelfLibrary
{
    public string ArtBase = "art/furniture/post/gift-shelf";
    /// <summary>The drawing of a shelf without a design of its own.</summary>
    public string neutralShelf = "art/furniture/post/gift-shelf-plain";
    public List<ShelfContainer> Shelves = new();

    private static readonly string[] SeasonOfMonth =
        ["winter", "winter", "spring", "spring", "spring", "summer", "summer", "summer", "autumn", "autumn", "autumn", "winter"];

    [JsonIgnore]
    public string NeutralShelfRemoveAfterConversion => neutralShelf;

    /// <summary>The drawing for a shelf of the month.</summary>
    public string GetGraphicsForMonth(GiftDate date)
    {
        foreach (var container in Shelves)
            if (container.Date.Year == date.Year && container.Date.Month == date.Month) return container.Shelf;
        return date.Month is >= 1 and <= 12 && date.Year > 0 ? ArtBase + "-" + SeasonOfMonth[date.Month - 1] : neutralShelf;
    }
}

/// <summary>A month's own shelf drawing (only its year and month count).</summary>
public sealed class ShelfContainer
{
    public GiftDate Date;
    public string Shelf = "";
}
