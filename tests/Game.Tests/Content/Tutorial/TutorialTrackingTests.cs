using Engine.Timing;
using GameAnalyticsPlatform.Events.Generated;
using Game.Tests.Qa;
using Testing.VenuWrappers;
using Xunit;

namespace Game.Tests.Content.Tutorial;

/// <summary>Each completed step is sent as a flush event with its own time, the carried-over total and the session count.</summary>
public class TutorialTrackingTests
{
    // Seconds waited before each step; the total already stored from an earlier run; the session count stored or not.
    public static TheoryData<double[], int, int?, int[], int[], int> Runs => new()
    {
        { new[] { 1.5, 0.0 }, 0, 3, new[] { 1500, 0 }, new[] { 1500, 1500 }, 3 },
        // Half a millisecond rounds up; a total from an earlier run is carried on; no session count sends 0.
        { new[] { 0.0125 }, 2000, null, new[] { 13 }, new[] { 2013 }, 0 },
    };

    [Theory, MemberData(nameof(Runs))]
    public void EachStepCarriesItsDurationTheCarriedOverTotalAndTheSessionCount(double[] waits, int storedTotal, int? sessions, int[] stepMs, int[] totalMs, int sentSessions)
    {
        var clock = new ManualClock(new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var prefs = new InMemoryPlayerPrefs();
        prefs.SetInt(TutorialTracking.TotalDurationKey, storedTotal);
        if (sessions is int s) prefs.SetInt("session_count", s);
        var tracking = new RecordingTracking();
        var tutorial = new TutorialTracking(tracking, prefs, clock, () => "B");

        for (int i = 0; i < waits.Length; i++)
        {
            clock.Advance(waits[i]);
            tutorial.SendStepCompletedEvent("step" + i);
        }

        for (int i = 0; i < waits.Length; i++)
        {
            var sent = Assert.IsType<PxnOnboardingStepCompleted2>(tracking.Typed[i]);
            Assert.Equal(new PxnOnboardingStepCompleted2("step" + i, stepMs[i], totalMs[i], "B", sentSessions), sent);
            Assert.True(sent.IsFlushEvent());
            Assert.Equal("pxn_onboarding_step_completed2", tracking.Events[i].Name);
            Assert.Equal(new Dictionary<string, object?>
            {
                ["step_name"] = "step" + i, ["step_duration_ms"] = stepMs[i], ["total_duration_ms"] = totalMs[i], ["funnel_version"] = "B", ["session_count"] = sentSessions,
            }, tracking.Events[i].Properties);
        }
        Assert.Equal(totalMs[^1], prefs.GetInt(TutorialTracking.TotalDurationKey));
    }
}
