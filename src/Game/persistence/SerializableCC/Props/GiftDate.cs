using System.Globalization;
using WorldState.Persistence;

/// <summary>
/// A calendar day of the gift file and the gift shelves. A neutral shelf's date has a negative year and month and
/// day 0, which is no valid calendar day.
/// </summary>
[PersistentExplicitType(PersistentExplicitTypeId.OthersBaseID + 19)]
public struct GiftDate
{
    [PersistentField] public int Year;
    [PersistentField] public int Month;
    [PersistentField] public int Day;

    public GiftDate(int year, int month, int day)
    {
        Year = year;
        Month = month;
        Day = day;
    }

    /// <summary>The day of the date-time; its time of day is dropped.</summary>
    public static GiftDate FromDateTime(DateTime date) => new(date.Year, date.Month, date.Day);

    /// <summary>Midnight of the day; a date that is no calendar day fails.</summary>
    public readonly DateTime ToDateTime() => new(Year, Month, Day);

    public readonly void Write(BinaryWriter writer)
    {
        writer.Write(Year);
        writer.Write(Month);
        writer.Write(Day);
    }

    public static GiftDate Load(BinaryReader reader) => new(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());

    /// <summary>Year and month in decimal without separator or padding (2021-3 gives "20213"); it keys the shelves per month.</summary>
    public readonly string GetMonthHash() => Year.ToString(CultureInfo.InvariantCulture) + Month.ToString(CultureInfo.InvariantCulture);

    public static bool IsSameMonth(GiftDate a, GiftDate b) => a.Year == b.Year && a.Month == b.Month;

    public static bool IsSameDay(GiftDate a, GiftDate b) => a.Year == b.Year && a.Month == b.Month && a.Day == b.Day;

    /// <summary>A comparison that puts later dates first (neutral shelves, with negative years, last).</summary>
    public static int GiftDateSorterByDay(GiftDate a, GiftDate b) => unchecked((b.Month - a.Month) * 100 + (b.Year - a.Year) * 10000 + (b.Day - a.Day));

    public override readonly string ToString() =>
        Year.ToString(CultureInfo.InvariantCulture) + "-" + Month.ToString(CultureInfo.InvariantCulture) + "-" + Day.ToString(CultureInfo.InvariantCulture);
}
