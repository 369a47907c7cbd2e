using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

// The shipped disease list: each disease's skin colour, whether it shakes the head, and where its particles go.
public partial class HealthConfig
{
    public const string ResourcePath = "Data/Health/Diseases";

    internal sealed record DiseaseFile(List<DiseaseEntry>? diseases);

    internal sealed record DiseaseEntry(Yavo.Tag tag, float[]? skinColor, bool vibrateHead, HealthComponent.BodyParts particlesAttachmentPart,
        HealthComponent.BodyParts petsParticlesAttachmentPart, HealthComponent.BodyParts particlesPositionPart, string? particlePrefab);

    /// <summary>The file's records as read, through generated metadata (see <see cref="DiseaseListJson"/>).</summary>
    internal static DiseaseFile? Parse(string json) => JsonSerializer.Deserialize(json, DiseaseListJson.Default.DiseaseFile);

    // Every location builds a config: the file is read once, and again only when it changes on disk.
    private static (string Path, DateTime Written, long Length, List<DiseaseData> List)? _read;
    private static readonly object ReadLock = new();

    /// <summary>The list in the content; a missing or broken file is logged and gives an empty list (nobody falls ill).</summary>
    public static List<DiseaseData> Load()
    {
        if (Engine.Resources.Resources.Resolve(ResourcePath, ".json") is not { } path)
        {
            Log.Error("HealthConfig: no disease list at " + ResourcePath);
            return [];
        }
        var info = new FileInfo(path);
        lock (ReadLock)
        {
            if (_read is { } r && r.Path == path && r.Written == info.LastWriteTimeUtc && r.Length == info.Length) return [.. r.List];
        }
        var list = Read(path, out bool whole);
        if (whole) lock (ReadLock) _read = (path, info.LastWriteTimeUtc, info.Length, list);
        return [.. list];
    }

    private static List<DiseaseData> Read(string path, out bool whole)
    {
        var list = new List<DiseaseData>();
        whole = false;
        try
        {
            var file = Parse(File.ReadAllText(path));
            foreach (var d in file?.diseases ?? [])
            {
                var c = d.skinColor is { Length: >= 3 } s ? new Color(s[0], s[1], s[2], s.Length > 3 ? s[3] : 1f) : Color.White;
                list.Add(new DiseaseData(d.tag, c, d.vibrateHead, d.particlesAttachmentPart, d.petsParticlesAttachmentPart, d.particlesPositionPart, d.particlePrefab));
            }
            whole = true;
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
