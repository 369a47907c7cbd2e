using Engine;
using Engine.Timing;
using GameAnalyticsPlatform.Events.Generated;

/// <summary>Start-screen entry and exit events, with the whole seconds spent since the entry.</summary>
public static class DadaStartTracking
{
    private static float startScreenTimeSpent = -1;

    static DadaStartTracking() => RunReset.Register(() => startScreenTimeSpent = -1);

    /// <summary>Records the entry time and tracks "pxn_startscreen_entry" with the scene left last; none on the first screen of a run.</summary>
    public static void Entry(string? sceneName)
    {
        startScreenTimeSpent = Time.TimeSinceStart;
        DI.Get<ITrackingService>().TrackEvent(new PxnStartscreenEntry(sceneName), "pxn_startscreen_entry", false,
            new Dictionary<string, object?> { ["source"] = sceneName });
    }

    /// <summary>Tracks "pxn_startscreen_exit" with the whole seconds since the entry; nothing before the first entry.</summary>
    public static void Exit()
    {
        if (startScreenTimeSpent < 0) return;
        int seconds = (int)(Time.TimeSinceStart - startScreenTimeSpent);
        DI.Get<ITrackingService>().TrackEvent(new PxnStartscreenExit(seconds), "pxn_startscreen_exit", false,
            new Dictionary<string, object?> { ["Time"] = seconds });
    }
}
