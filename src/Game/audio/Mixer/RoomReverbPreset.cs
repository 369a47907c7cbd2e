using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Audio;
using Engine.IO;

namespace GameSystem.Audio;

/// <summary>
/// How a room rings, as the mixer's reverb zone takes it: a file <c>content/audio/ReverbZones/NAME.json</c>.
/// <see cref="RoomSize"/> is how far from the zone the tail is heard in full; it fades out over a quarter more.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class RoomReverbPreset
{
    public const string Folder = "ReverbZones";

    public float RoomSize { get; set; }
    public float DecayTime { get; set; }
    public float WetLevel { get; set; }
    public float Damping { get; set; } = 0.5f;

    private static readonly JsonSerializerOptions Json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The content path of a preset's file, as errors name it.</summary>
    public static string PathOf(string name) => AudioClips.Folder + "/" + Folder + "/" + name + ".json";

    /// <summary>Reads a preset; a missing, unreadable or out-of-range file throws an <see cref="InvalidDataException"/> naming it.</summary>
    public static RoomReverbPreset Load(string name) => Load(name, DataFolders.ContentPath);

    /// <summary>Reads a preset from another copy of the content.</summary>
    public static RoomReverbPreset Load(string name, string contentRoot)
    {
        var rel = PathOf(name);
        if (name.Length == 0 || name.Contains("..") || name.IndexOfAny(['/', '\\']) >= 0) throw new InvalidDataException($"{rel}: not a preset name");
        var path = Path.Combine(contentRoot, rel);
        if (!File.Exists(path)) throw new InvalidDataException($"{rel}: no such reverb preset");
        RoomReverbPreset? preset;
        try { preset = JsonSerializer.Deserialize<RoomReverbPreset>(File.ReadAllText(path), Json); }
        catch (Exception e) when (e is JsonException or IOException) { throw new InvalidDataException($"{rel}: {e.Message}", e); }
        if (preset is null) throw new InvalidDataException($"{rel}: empty");
        if (!(preset.RoomSize > 0 && preset.RoomSize < 1000)) throw new InvalidDataException($"{rel}: RoomSize must lie within 0..1000");
        if (!(preset.DecayTime > 0 && preset.DecayTime <= 10)) throw new InvalidDataException($"{rel}: DecayTime must lie within 0..10 s");
        if (!(preset.WetLevel > 0 && preset.WetLevel <= 1)) throw new InvalidDataException($"{rel}: WetLevel must lie within 0..1");
        if (!(preset.Damping >= 0 && preset.Damping <= 1)) throw new InvalidDataException($"{rel}: Damping must lie within 0..1");
        return preset;
    }
}
