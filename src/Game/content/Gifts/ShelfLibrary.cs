/// <summary>
/// The gift shelves' artwork: each month's shelf is drawn in its season's dress, a filler shelf plain. The drawings are
/// content files named after <see cref="ArtBase"/> ("-winter", "-spring", "-summer", "-autumn", "-plain").
/// </summary>
public sealed class ShelfLibrary
{
    public string ArtBase = "art/furniture/post/gift-shelf";

    private static readonly string[] SeasonOfMonth =
        ["winter", "winter", "spring", "spring", "spring", "summer", "summer", "summer", "autumn", "autumn", "autumn", "winter"];

    /// <summary>The drawing for a shelf of the month (neutral shelves have month 0: plain).</summary>
    public string GetGraphicsForMonth(GiftDate date) =>
        date.Month is >= 1 and <= 12 && date.Year > 0 ? ArtBase + "-" + SeasonOfMonth[date.Month - 1] : ArtBase + "-plain";
}
