using Kimo.GameAnalyticsPlatform.Core;
using StandInServer;

namespace Game.Tests.Analytics.Core;

/// <summary>The stand-in server's analytics platform ("/analytics/"), with the requests it received.</summary>
public sealed class AnalyticsStub : IAsyncDisposable
{
    private StandInHost host = null!;

    public static async Task<AnalyticsStub> StartAsync() => new() { host = await StandInHost.StartAsync() };

    /// <summary>The base address a session or the live configuration is given.</summary>
    public string Url => host.BaseAddress + "analytics/";

    public StandInScript Script => host.Script;

    public IReadOnlyList<RecordedRequest> Posts => host.Script.Received.Where(r => r.Method == "POST").ToList();

    public IReadOnlyList<RecordedRequest> Gets => host.Script.Received.Where(r => r.Method == "GET").ToList();

    /// <summary>Queues answers for the event endpoint.</summary>
    public void AnswerEvents(params ScriptedAnswer[] answers) => host.Script.Enqueue("/analytics/events", answers);

    public void AnswerConfig(params ScriptedAnswer[] answers) => host.Script.Enqueue("/analytics/config", answers);

    /// <summary>Waits (up to 20 s) until the condition holds; false when it never did.</summary>
    public static async Task<bool> Eventually(Func<bool> condition)
    {
        for (int i = 0; i < 400; i++)
        {
            if (condition()) return true;
            await Task.Delay(50);
        }
        return condition();
    }

    /// <summary>Settings whose retries wait only a millisecond, so a test of five attempts takes no time.</summary>
    public TrackedSessionRuntimeConfig QuickRetries(int attempts = 5, int failedBatches = 3)
    {
        var config = new TrackedSessionRuntimeConfig(Url, "test-key", TrackerLogLevel.DEBUG);
        config.UpdateRetryConfiguration(1, attempts, failedBatches);
        return config;
    }

    public ValueTask DisposeAsync() => host.DisposeAsync();
}
