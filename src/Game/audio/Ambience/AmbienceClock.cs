using Engine.Timing;

namespace Kimo.Audio.Ambiences;

/// <summary>The local time of day as the ambience reads it, through the run's clock provider (so tests can set the hour).</summary>
public static class AmbienceClock
{
    public static TimeSpan LocalTimeOfDay => TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(Clocks.Current.UtcNow, DateTimeKind.Utc), TimeZoneInfo.Local).TimeOfDay;
}
