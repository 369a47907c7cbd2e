using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>A banner chosen by remote configuration: its art name and its content pack (none for a built-in one).</summary>
public sealed class RemoteBannerData
{
    public string Name { get; set; } = "";
    public string? PackId { get; set; }

    private static readonly JsonSerializerOptions Options = new() { DefaultIgnoreCondition = JsonIgnoreCondition.Never };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>The record in a JSON text; null for text that is no object with a text "Name".</summary>
    public static RemoteBannerData? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Name", out var name) || name.ValueKind != JsonValueKind.String) return null;
            string? pack = root.TryGetProperty("PackId", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
            return new RemoteBannerData { Name = name.GetString() ?? "", PackId = pack };
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
