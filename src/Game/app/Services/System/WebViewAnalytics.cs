using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>
/// Reads a web page's analytics message: the event's name from "event_name", its properties lifted out of
/// "event_properties" beside the other members, every name normalised to lower-case words joined by "_".
/// </summary>
public static class WebViewAnalytics
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The event's name and its properties as indented JSON (none when there are none); broken JSON throws.</summary>
    public static (string Name, string? Properties) ParseData(string payload)
    {
        var root = JsonNode.Parse(payload) as JsonObject ?? throw new JsonException("The web view's analytics message is not a JSON object.");
        string name = NormalizeString(root["event_name"] is JsonValue v && v.TryGetValue(out string? text) ? text : root["event_name"]?.ToJsonString());
        root.Remove("event_name");
        if (root["event_properties"] is JsonObject lifted)
        {
            root.Remove("event_properties");
            Merge(root, lifted);
        }
        var normalised = Normalise(root);
        return (name, normalised.Count == 0 ? null : normalised.ToJsonString(Indented));
    }

    /// <summary>Lower-case letters and digits, each run of anything else one "_", none at either end.</summary>
    public static string NormalizeString(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var b = new StringBuilder(text.Length);
        bool gap = false;
        foreach (char c in text.ToLowerInvariant())
        {
            if (char.IsLetterOrDigit(c))
            {
                if (gap && b.Length > 0) b.Append('_');
                gap = false;
                b.Append(c);
            }
            else gap = true;
        }
        return b.ToString();
    }

    private static void Merge(JsonObject into, JsonObject from)
    {
        foreach (var (key, value) in from.ToList())
        {
            from.Remove(key);
            if (!into.ContainsKey(key)) into[key] = value;
            else if (into[key] is JsonObject a && value is JsonObject b) Merge(a, b);
            else if (into[key] is JsonArray list && value is JsonArray more)
                foreach (var item in more.ToList())
                {
                    more.Remove(item);
                    list.Add(item);
                }
            // A null never wipes what the page already said.
            else if (value is not null) into[key] = value;
        }
    }

    private static JsonObject Normalise(JsonObject source)
    {
        var result = new JsonObject();
        foreach (var (key, value) in source.ToList())
        {
            source.Remove(key);
            // Two names that normalise alike: the later one wins.
            result[NormalizeString(key)] = value is JsonObject nested ? Normalise(nested) : value;
        }
        return result;
    }
}
