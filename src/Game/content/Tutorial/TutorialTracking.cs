using Engine.Timing;
using GameAnalyticsPlatform.Events.Generated;
using Testing.VenuWrappers;

/// <summary>
/// Sends each completed tutorial step with the time since the previous one and the tutorials' running total,
/// which is kept in the settings so it carries over between runs of the app.
/// </summary>
public sealed class TutorialTracking(ITrackingService tracking, IPlayerPrefs prefs, IClock clock, Func<string?>? funnelVersion = null)
{
    public const string TotalDurationKey = "tutorial_total_duration_ms";

    // The first step is measured from the moment the tracking came up.
    private double previousStepAt = clock.Now;

    public void SendStepCompletedEvent(string? stepName)
    {
        double now = clock.Now;
        int stepMs = (int)Math.Round((now - previousStepAt) * 1000.0, MidpointRounding.AwayFromZero);
        previousStepAt = now;
        int totalMs = prefs.GetInt(TotalDurationKey, 0) + stepMs;
        prefs.SetInt(TotalDurationKey, totalMs);
        string? funnel = funnelVersion?.Invoke();
        int sessions = prefs.GetInt(PlayerPrefKeys.SESSION_COUNT, 0);
        var step = new PxnOnboardingStepCompleted2(stepName, stepMs, totalMs, funnel, sessions);
        tracking.TrackEvent(step, step.GetEventName(), false, new Dictionary<string, object?>
        {
            ["step_name"] = stepName, ["step_duration_ms"] = stepMs, ["total_duration_ms"] = totalMs, ["funnel_version"] = funnel, ["session_count"] = sessions,
        });
    }
}
