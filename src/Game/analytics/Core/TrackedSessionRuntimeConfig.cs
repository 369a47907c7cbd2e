namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>The settings of a tracked session: built-in defaults that the live configuration can change.</summary>
public sealed class TrackedSessionRuntimeConfig
{
    private Dictionary<string, float>? eventThrottlingRates;

    /// <summary>Settings for the event base address (null: nothing is sent), the API key and the log level.</summary>
    public TrackedSessionRuntimeConfig(string? eventBaseUrl, string apiKey, TrackerLogLevel logLevel)
    {
        EventEndpointURL = string.IsNullOrWhiteSpace(eventBaseUrl) ? null : RuntimeConfigManager.BuildUrl(eventBaseUrl, "events");
        APIKey = apiKey;
        LogLevel = logLevel;
    }

    public int QueueUpdateMs { get; init; } = 30_000;
    public int ResendInitialWaitTimeMs { get; private set; } = 1_000;
    public float ResendExponentialFactor { get; init; } = 2.0f;
    public int ResendMaximumAttempts { get; private set; } = 5;
    public int MaximumConsecutiveFailedBatches { get; private set; } = 3;
    public int OfflineStorageMaxSize { get; init; } = 1_000_000;
    public TrackerLogLevel LogLevel { get; }

    /// <summary>The event endpoint, or null when the build has no analytics address.</summary>
    public string? EventEndpointURL { get; }
    public string APIKey { get; }

    /// <summary>Pass rate per wire event name: the share of those events that are kept.</summary>
    public Dictionary<string, float> EventThrottlingRates => eventThrottlingRates ??= new Dictionary<string, float>();

    public void UpdateRetryConfiguration(int initialWaitTimeMs, int maximumAttempts, int maximumConsecutiveFailedBatches)
    {
        ResendInitialWaitTimeMs = initialWaitTimeMs;
        ResendMaximumAttempts = maximumAttempts;
        MaximumConsecutiveFailedBatches = maximumConsecutiveFailedBatches;
    }

    public void UpdateEventThrottling(string eventName, float rate) => EventThrottlingRates[eventName] = rate;
}
