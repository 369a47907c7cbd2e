using System.Text.Json;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>The platform's live configuration, as it answers and as it is stored.</summary>
public sealed record ConfigResponse(string? appAnalyticsId, string? updatedAt, IReadOnlyList<LiveConfig> configs)
{
    /// <summary>
    /// Reads an answer; null with a reason when the text is not an object whose "configs" is a list of entries that
    /// each have a text "type" and an object "parameters". Only such an answer is applied or kept.
    /// </summary>
    public static ConfigResponse? TryParse(string text, out string? problem)
    {
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("the answer is not an object", out problem);
            if (!root.TryGetProperty("configs", out var list) || list.ValueKind != JsonValueKind.Array)
                return Fail("\"configs\" is not a list", out problem);
            var configs = new List<LiveConfig>();
            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object
                    || !entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
                    || !entry.TryGetProperty("parameters", out var parameters) || parameters.ValueKind != JsonValueKind.Object)
                    return Fail("an entry of \"configs\" lacks a text \"type\" or an object \"parameters\"", out problem);
                configs.Add(new LiveConfig(type.GetString()!, parameters.GetRawText()));
            }
            return new ConfigResponse(Text(root, "appAnalyticsId"), Text(root, "updatedAt"), configs);
        }
        catch (JsonException ex)
        {
            return Fail(ex.Message, out problem);
        }
    }

    private static string? Text(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) ? value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText() : null;

    private static ConfigResponse? Fail(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }

    /// <summary>The answer written back with its keys, as "runtimeconfigstorage" holds it.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            if (appAnalyticsId is not null) writer.WriteString("appAnalyticsId", appAnalyticsId);
            if (updatedAt is not null) writer.WriteString("updatedAt", updatedAt);
            writer.WriteStartArray("configs");
            foreach (var config in configs)
            {
                writer.WriteStartObject();
                writer.WriteString("type", config.type);
                writer.WritePropertyName("parameters");
                writer.WriteRawValue(config.parameters);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}

/// <summary>One entry of the answer: its type picks the strategy, which reads the parameters (JSON object text).</summary>
public sealed record LiveConfig(string type, string parameters);

/// <summary>Parameters of "RETRY_CONFIGURATION"; a missing key counts as 0.</summary>
public sealed record RetryParameters(int resend_initial_wait_time_ms, int resend_maximum_attempts, int maximum_consecutive_failed_batches);

/// <summary>Parameters of "EVENT_THROTTLING".</summary>
public sealed record EventThrottlingParameters(string? eventName, IReadOnlyList<ThrottlingRate> throttlingRates);

/// <summary>A pass rate for one app version, or for "default".</summary>
public sealed record ThrottlingRate(string? appVersion, float rate);
