using Engine;
using Engine.Timing;

namespace GameSystem.Logging;

/// <summary>Static logging facade with a replaceable logger and named timers; silent until a logger is set.</summary>
public static class KimoLog
{
    internal static ILogger? log;
    private static Dictionary<string, ClockWatch>? stopwatches;

    static KimoLog() => RunReset.Register(() => { log = null; stopwatches = null; });

    /// <summary>The logger in use, or null before start-up chose one.</summary>
    public static ILogger? Logger => log;

    /// <summary>Makes the given logger serve every later call.</summary>
    public static void SetLogger(ILogger logger) => log = logger;

    public static void Info(string message) => log?.LogInfo(message);
    public static void Warning(string message) => log?.LogWarning(message);
    public static void Error(string message) => log?.LogError(message);
    public static void Exception(Exception exception) => log?.LogException(exception);

    /// <summary>Starts (or restarts) the timer of that name.</summary>
    public static void LogTimerStart(string name)
    {
        (stopwatches ??= new())[name] = ClockWatch.StartNew();
        Info("Timer '" + name + "' started.");
    }

    /// <summary>Logs the whole milliseconds since the timer's start; the timer keeps running.</summary>
    public static void LogTimerStop(string name)
    {
        if (stopwatches is null || !stopwatches.TryGetValue(name, out var watch))
        {
            Warning("Timer '" + name + "' has not yet been started.");
            return;
        }
        Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Timer '{0}' took {1}ms", name, watch.ElapsedMilliseconds));
    }
}
