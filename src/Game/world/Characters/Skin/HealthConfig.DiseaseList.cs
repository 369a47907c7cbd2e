using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

// The shipped disease list: each disease's skin colour, whether it shakes the head, and where its particles go.
public partial class HealthConfig
{
    public const string ResourcePath = "Data/Health/Diseases";

    private sealed record DiseaseFile(List<DiseaseEntry>? diseases);

    private sealed record DiseaseEntry(Yavo.Tag tag, float[]? skinColor, bool vibrateHead, HealthComponent.BodyParts particlesAttachmentPart,
        HealthComponent.BodyParts petsParticlesAttachmentPart, HealthComponent.BodyParts particlesPositionPart, string? particlePrefab);

    private static readonly JsonSerializerOptions Options = new() { Converters = { new JsonStringEnumConverter() }, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>The list in the content; a missing or broken file is logged and gives an empty list (nobody falls ill).</summary>
    public static List<DiseaseData> Load()
    {
        var list = new List<DiseaseData>();
        if (Engine.Resources.Resources.Resolve(ResourcePath, ".json") is not { } path)
        {
            Log.Error("HealthConfig: no disease list at " + ResourcePath);
            return list;
        }
        try
        {
            var file = JsonSerializer.Deserialize<DiseaseFile>(File.ReadAllText(path), Options);
            foreach (var d in file?.diseases ?? [])
            {
                var c = d.skinColor is { Length: >= 3 } s ? new Color(s[0], s[1], s[2], s.Length > 3 ? s[3] : 1f) : Color.White;
                list.Add(new DiseaseData(d.tag, c, d.vibrateHead, d.particlesAttachmentPart, d.petsParticlesAttachmentPart, d.particlesPositionPart, d.particlePrefab));
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or NotSupportedException)
        {
            Log.Error("HealthConfig: the disease list " + ResourcePath + " does not read: " + ex.Message);
        }
        return list;
    }

    /// <summary>The scene's configuration with the shipped diseases.</summary>
    public static HealthConfig FromContent(Engine.Scenes.Scene scene)
    {
        var config = new Entity("Health config", scene).AddComponent<HealthConfig>();
        config.diseases.AddRange(Load());
        return config;
    }
}
