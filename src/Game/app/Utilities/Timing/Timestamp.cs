/// <summary>Seconds since 0001-01-01 00:00 UTC as a double.</summary>
public static class Timestamp
{
    public static double Now => FromDate(Engine.Timing.Clocks.Current.UtcNow);

    /// <summary>
    /// A tick is 100 ns; a date of unspecified kind is converted as local time.
    /// </summary>
    public static double FromDate(DateTime date) => date.ToUniversalTime().Ticks / 10_000_000.0;

    /// <summary>
    /// Whole seconds only, so a round trip through FromDate loses the fraction.
    /// </summary>
    public static DateTime ToDate(long seconds) => new(seconds * 10_000_000L, DateTimeKind.Utc);
}
