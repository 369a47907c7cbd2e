using System.Text.Json;
using Engine.Rendering;

/// <summary>
/// The small asset beside a pattern's tile that gives its outline colour: a pattern at path P keeps it in P + "_Outline"
/// (a JSON file with "outlineColor", four floats).
/// </summary>
public sealed class KimoDabuPatternObject
{
    public readonly Color outlineColor;

    public KimoDabuPatternObject(Color outlineColor) => this.outlineColor = outlineColor;

    /// <summary>The asset at the path; null when there is none or it cannot be read (the caller warns).</summary>
    public static KimoDabuPatternObject? Load(string path)
    {
        if (!Engine.Resources.Resources.Exists(path, ".json")) return null;
        try
        {
            using var doc = JsonDocument.Parse(Engine.Resources.Resources.LoadText(path) ?? "", new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            var c = doc.RootElement.GetProperty("outlineColor");
            return c.GetArrayLength() < 3 ? null
                : new KimoDabuPatternObject(new Color(c[0].GetSingle(), c[1].GetSingle(), c[2].GetSingle(), c.GetArrayLength() > 3 ? c[3].GetSingle() : 1f));
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
