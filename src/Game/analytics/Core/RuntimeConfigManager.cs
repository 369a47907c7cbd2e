using System.Globalization;
using System.Net;
using System.Text;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>
/// Builds each session's settings from the defaults with the stored live configuration applied, and fetches a newer
/// configuration in the background when a session starts.
/// </summary>
public static class RuntimeConfigManager
{
    /// <summary>How long a fetch may take before it counts as failed.</summary>
    public static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Settings for a new session: the defaults, with the stored answer applied when there is one.</summary>
    public static TrackedSessionRuntimeConfig GetRuntimeConfig(FileSystemConfigStore store, string? eventBaseUrl, string apiKey, TrackerLogLevel logLevel, string appVersion)
    {
        var config = new TrackedSessionRuntimeConfig(eventBaseUrl, apiKey, logLevel);
        if (store.GetStoredConfigResponse() is { } stored) ApplyLiveConfigs(config, stored, logLevel, appVersion);
        return config;
    }

    /// <summary>Applies every entry in order, so a later entry of a kind overrides an earlier one.</summary>
    public static void ApplyLiveConfigs(TrackedSessionRuntimeConfig config, ConfigResponse response, TrackerLogLevel logLevel, string appVersion)
    {
        foreach (var entry in response.configs)
        {
            var strategy = ConfigStrategyFactory.GetStrategy(entry.type, appVersion);
            if (strategy is null) MultiLevelLog.Log("Unknown config found", TrackerLogLevel.WARNING, logLevel);
            else strategy.ApplyConfiguration(config, entry, logLevel);
        }
    }

    /// <summary>
    /// Fetches the live configuration off the calling thread; a newer answer is stored and handed to the callback as
    /// fresh settings. Failures are logged, never thrown. The task ends when the fetch has.
    /// </summary>
    public static Task GetRuntimeConfigAsync(FileSystemConfigStore store, ConnectionSettings settings, TrackerLogLevel logLevel, Action<TrackedSessionRuntimeConfig>? callback, string appVersion)
    {
        if (string.IsNullOrWhiteSpace(settings.ConfigUrl)) return Task.CompletedTask;
        return Task.Run(() => FetchAsync(store, settings, logLevel, callback, appVersion));
    }

    private static async Task FetchAsync(FileSystemConfigStore store, ConnectionSettings settings, TrackerLogLevel logLevel, Action<TrackedSessionRuntimeConfig>? callback, string appVersion)
    {
        using var client = new HttpClient { Timeout = FetchTimeout };
        try
        {
            var address = BuildUrl(settings.ConfigUrl!, "config?lastConfigUpdate=" + EscapeStamp(store.GetLastUpdated()));
            client.DefaultRequestHeaders.Add("X-Api-Key", settings.ApiKey);
            client.DefaultRequestHeaders.Add("X-Analytics-Id", settings.AnalyticsId.ToString(CultureInfo.InvariantCulture));
            using var response = await client.GetAsync(address).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            switch (response.StatusCode)
            {
                case HttpStatusCode.OK:
                    var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                    // Checked before it is kept: an unusable answer would otherwise fail every later start.
                    var answer = ConfigResponse.TryParse(body, out var problem) ?? throw new FormatException("the live configuration is unusable: " + problem);
                    var config = new TrackedSessionRuntimeConfig(settings.EventUrl, settings.ApiKey, logLevel);
                    store.SaveConfigs(answer);
                    ApplyLiveConfigs(config, answer, logLevel, appVersion);
                    callback?.Invoke(config);
                    break;
                case HttpStatusCode.NoContent:
                    MultiLevelLog.Log("Config is up to date", TrackerLogLevel.DEBUG, logLevel);
                    break;
                default:
                    MultiLevelLog.Log("Unhandled response code: " + response.StatusCode, TrackerLogLevel.WARNING, logLevel);
                    break;
            }
        }
        catch (Exception ex)
        {
            MultiLevelLog.Log("Exception during API request: " + ex.Message, TrackerLogLevel.ERROR, logLevel);
        }
    }

    /// <summary>Trims "/" from both ends of each part and joins the parts with one "/".</summary>
    public static string BuildUrl(params string[] parts) => string.Join("/", parts.Select(p => p.Trim('/')));

    /// <summary>
    /// The stamp as it goes into the query: letters, digits and "-._~:" stay as they are (so a plain time stamp is sent
    /// byte for byte), anything else is percent-escaped in UTF-8.
    /// </summary>
    public static string EscapeStamp(string stamp)
    {
        var text = new StringBuilder(stamp.Length);
        Span<byte> bytes = stackalloc byte[4];
        foreach (var rune in stamp.EnumerateRunes())
        {
            if (rune.IsAscii && (char.IsAsciiLetterOrDigit((char)rune.Value) || "-._~:".Contains((char)rune.Value)))
            {
                text.Append((char)rune.Value);
                continue;
            }
            int count = rune.EncodeToUtf8(bytes);
            for (int i = 0; i < count; i++) text.Append('%').Append(bytes[i].ToString("X2", CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }
}
