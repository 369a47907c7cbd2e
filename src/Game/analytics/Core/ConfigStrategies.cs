using System.Globalization;
using System.Text.Json;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>Applies one entry of the live configuration to a session's settings.</summary>
public interface IConfigStrategy
{
    void ApplyConfiguration(TrackedSessionRuntimeConfig config, LiveConfig entry, TrackerLogLevel logLevel);
}

/// <summary>The strategy of an entry's type; none for a type it does not know.</summary>
public static class ConfigStrategyFactory
{
    public const string Retry = "RETRY_CONFIGURATION", Throttling = "EVENT_THROTTLING", Redirect = "REDIRECT_CONFIGURATION";

    public static IConfigStrategy? GetStrategy(string type, string appVersion) => type switch
    {
        Retry => new RetryStrategy(),
        Throttling => new EventThrottlingStrategy(appVersion),
        Redirect => new RedirectStrategy(),
        _ => null,
    };

    internal static void LogParseFailure(LiveConfig entry, Exception ex, TrackerLogLevel logLevel) =>
        MultiLevelLog.Log(string.Format(CultureInfo.InvariantCulture, "Failed to parse parameters {0}: {1}", entry.parameters, ex.Message), TrackerLogLevel.ERROR, logLevel);
}

/// <summary>Replaces the retry settings; a key the entry leaves out counts as 0.</summary>
public sealed class RetryStrategy : IConfigStrategy
{
    public void ApplyConfiguration(TrackedSessionRuntimeConfig config, LiveConfig entry, TrackerLogLevel logLevel)
    {
        try
        {
            using var document = JsonDocument.Parse(entry.parameters);
            var root = document.RootElement;
            int Read(string key) => root.TryGetProperty(key, out var value) ? value.GetInt32() : 0;
            var parameters = new RetryParameters(Read("resend_initial_wait_time_ms"), Read("resend_maximum_attempts"), Read("maximum_consecutive_failed_batches"));
            config.UpdateRetryConfiguration(parameters.resend_initial_wait_time_ms, parameters.resend_maximum_attempts, parameters.maximum_consecutive_failed_batches);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            ConfigStrategyFactory.LogParseFailure(entry, ex, logLevel);
        }
    }
}

/// <summary>Sets one event's pass rate: the rate of this app version, else the "default" one.</summary>
public sealed class EventThrottlingStrategy(string appVersion) : IConfigStrategy
{
    public void ApplyConfiguration(TrackedSessionRuntimeConfig config, LiveConfig entry, TrackerLogLevel logLevel)
    {
        EventThrottlingParameters parameters;
        try
        {
            using var document = JsonDocument.Parse(entry.parameters);
            var root = document.RootElement;
            var name = root.TryGetProperty("eventName", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            if (!root.TryGetProperty("throttlingRates", out var list)) throw new FormatException("\"throttlingRates\" is missing");
            var rates = list.EnumerateArray().Select(r => new ThrottlingRate(
                r.TryGetProperty("appVersion", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null,
                r.GetProperty("rate").GetSingle())).ToList();
            parameters = new EventThrottlingParameters(name, rates);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            ConfigStrategyFactory.LogParseFailure(entry, ex, logLevel);
            return;
        }
        var chosen = parameters.throttlingRates.FirstOrDefault(r => r.appVersion == appVersion)
            ?? parameters.throttlingRates.FirstOrDefault(r => r.appVersion == "default");
        if (chosen is not null && !string.IsNullOrWhiteSpace(parameters.eventName))
            config.UpdateEventThrottling(parameters.eventName, chosen.rate);
    }
}

/// <summary>The platform may redirect; this client keeps its addresses.</summary>
public sealed class RedirectStrategy : IConfigStrategy
{
    public void ApplyConfiguration(TrackedSessionRuntimeConfig config, LiveConfig entry, TrackerLogLevel logLevel) { }
}
