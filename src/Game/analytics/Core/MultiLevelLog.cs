using Engine.Diagnostics;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>The tracker core's log: a line goes out when its level is at or above the session's level.</summary>
public static class MultiLevelLog
{
    public static void Log(string log, TrackerLogLevel logLevel, TrackerLogLevel sessionLevel)
    {
        if (logLevel < sessionLevel) return;
        var level = logLevel switch
        {
            TrackerLogLevel.ERROR => LogLevel.Error,
            TrackerLogLevel.WARNING => LogLevel.Warning,
            _ => LogLevel.Debug,
        };
        Engine.Diagnostics.Log.Write(level, log, null, "GAP");
    }
}
