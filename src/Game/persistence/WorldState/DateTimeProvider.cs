using System.Globalization;
using Engine.Diagnostics;

namespace WorldState.Persistence;

/// <summary>
/// Learns the server's time from the backend's version answer once per run and advances it with the game
/// clock. A failing or unparsable answer is logged; play goes on without server time.
/// </summary>
public sealed class DateTimeProvider : IDateTimeProvider
{
    private readonly Func<double> gameClock;
    private DateTime serverTimestampUtc = DateTime.MinValue;
    private double timestampReceivedTime;
    private bool hasReceivedServerTimestamp;

    public DateTimeProvider(IVersionService versionService) : this(versionService, () => Engine.Timing.Time.TimeSinceStartPrecise) { }

    /// <summary>With an injected game clock in seconds.</summary>
    public DateTimeProvider(IVersionService versionService, Func<double> gameClock)
    {
        this.gameClock = gameClock;
        Timestamp = GetTimestamp(versionService);
    }

    /// <summary>The background request; it never fails.</summary>
    public Task Timestamp { get; }

    public DateTime Now => UtcNow.ToLocalTime();
    public DateTime UtcNow => Engine.Timing.Clocks.Current.UtcNow;

    private async Task GetTimestamp(IVersionService versionService)
    {
        try
        {
            var version = await versionService.GetVersionInfoAsync();
            if (version is null || string.IsNullOrEmpty(version.Timestamp)) return;
            if (!DateTime.TryParse(version.Timestamp, CultureInfo.InvariantCulture,
                    DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var parsed))
            {
                Log.Warning("Server time stamp could not be read: " + version.Timestamp);
                return;
            }
            serverTimestampUtc = parsed;
            timestampReceivedTime = gameClock();
            hasReceivedServerTimestamp = true;
        }
        catch (Exception e)
        {
            // The server time is a nicety; losing it must never end the game.
            Log.Error("Could not get the server time, continuing without it: " + e.Message);
        }
    }

    private DateTime GetCurrentDateTime() => serverTimestampUtc.AddSeconds(gameClock() - timestampReceivedTime);

    public bool TryGetCurrentServerTime(out DateTime serverTime)
    {
        serverTime = GetCurrentDateTime();
        return hasReceivedServerTimestamp;
    }
}
