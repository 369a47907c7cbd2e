using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

/// <summary>
/// The sound content's direct reader (effects, reverbs, the mixer table, the facade's settings): every shipped file, and files with the settings' edges, read the same
/// as by the serializer with the files' strict settings, field for field; where it gives up (null), the serializer
/// reads the file, so a file it refuses keeps the serializer's message.
/// </summary>
[Collection(SerialCollection.Name)]
public class KimoAudioFastReadTests
{
    // Named literals: the serializer reads a number too large for a float as infinity.
    private static readonly JsonSerializerOptions Writing = new() { TypeInfoResolver = new DefaultJsonTypeInfoResolver(), NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals };

    // Whether the direct reader takes the file itself (false: it leaves it to the serializer).
    public static TheoryData<string, string, bool> Edges => new()
    {
        { "effect", """{ /* a comment */ "Clips": ["A", "B",], "MixerGroup": "Sfx", "Priority": 3, "BaseVolume": 0.5, } // after""", true },
        { "effect", """{ "PitchRange": [0.9, 1.1], "VolumeOverTimeCurve": [[0, 1], [1, 0]], "CustomRolloffModeCurve": [], "ClipScheduleTimeOffset": 0.125 }""", true },
        { "effect", """{ "PositionRestriction": [1, null, -2.5], "RandomPitch": false, "Is3dSound": true, "Bpm": 1e2 }""", true },
        { "effect", """{ "Clip\u0073": ["\u0041"], "PlaybackBehavior": "Loop" }""", true },
        { "effect", """{ "Clips": ["A"], "SoundEffectChain": ["UI/X"], "EnableSoundEffectChain": true, "OnlyPlayWithAudioQuality": [] }""", true },
        { "effect", """{ }""", true },
        { "effect", """{ "clips": ["A"] }""", false },
        { "effect", """{ "Volume": 1 }""", false },
        { "effect", """{ "Clips": ["A"], "Clips": ["B"] }""", false },
        { "effect", """{ "Clips": null }""", false },
        { "effect", """{ "Clips": ["A", null] }""", false },
        { "effect", """{ "Priority": 1.5 }""", false },
        { "effect", """{ "Priority": "1" }""", false },
        { "effect", """{ "Priority": 4294967296 }""", false },
        { "effect", """{ "LoopFallIn": "soon" }""", false },
        { "effect", """{ "BaseVolume": 1e40 }""", false },
        { "effect", """{ "PlaybackBehavior": 1 }""", false },
        { "effect", """{ "RandomPitch": 1 }""", false },
        { "effect", """{ "PitchRange": [1, "2"] }""", false },
        { "effect", """{ "VolumeOverTimeCurve": [1, 2] }""", false },
        { "effect", """{ "$id": "1" }""", false },
        { "effect", """{ "Clips": ["A"] } { }""", false },
        { "effect", """{ "Clips": ["A"] """, false },
        { "effect", """[ ]""", false },
        { "effect", """null""", false },
        { "effect", "", false },
        { "reverb", """{ "ReverbPreset": "User", "Room": -1200, "DecayTime": 0.9, "Density": 100, }""", true },
        { "reverb", """{ "ReverbPreset": 3 }""", false },
        { "reverb", """{ "Room": null }""", false },
        { "reverb", """{ "Hall": 1 }""", false },
        { "mixer", """{ "Qualities": ["High"], "MixerGroups": [ { "Identifier": "UI", "Groups": [ { "Quality": "High", "Group": "UIGroup", "Default": true } ] } ], }""", true },
        { "mixer", """{ "Snapshots": [ { "Identifier": "Quiet", "TransitionTime": 0.5, "EnablePriority": false, "SnapshotPriority": 3, "Snapshots": [ { "Default": true, "Groups": { "UIGroup": { "Volume": 0.5, "LowPassCutoff": 900, "ReverbLevel": -1, "ReverbDecayTime": 2 } } } ] } ] }""", true },
        { "mixer", """{ "Snapshots": [ { "Snapshots": [ { "Groups": { "A": { "Volume": 1 }, "A": { "Volume": 0 } } } ] } ] }""", false },
        { "mixer", """{ "Snapshots": [ { "Snapshots": [ { "Groups": { "A": null } } ] } ] }""", false },
        { "mixer", """{ "MixerGroups": [ { "Identifier": "UI", "Groups": [ { "Group": "UIGroup", "Default": 1 } ] } ] }""", false },
        { "mixer", """{ "MixerGroups": [ { "Identifier": "UI", "Groups": {} } ] }""", false },
        { "mixer", """{ "Qualities": null }""", false },
        { "facade", """{ "AudioSourcePoolSize": 4, "KimoAudioMethod": "SetOnAwake", "AudibleDistanceTesting": "Vector3Sqr", "EnableAudioFilters": true }""", true },
        { "facade", """{ "KimoAudioMethod": null }""", false },
        { "facade", """{ "AudioSourcePoolSize": 4.5 }""", false },
        { "facade", """{ "Modes": {} }""", false },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void AFileReadsAsByTheSerializer(string kind, string json, bool direct)
    {
        var read = AssertReadAsBySerializer(kind, json);
        Assert.Equal(direct, read);
    }

    [Fact]
    public void EveryShippedSoundFileReadsAsByTheSerializer()
    {
        var audio = Game.Tests.App.AppTestRun.ShippedContent("audio");
        var effects = Directory.GetFiles(Path.Combine(audio, KimoAudioContent.EffectsFolder), "*.json", SearchOption.AllDirectories);
        var reverbs = Directory.GetFiles(Path.Combine(audio, KimoAudioContent.ReverbsFolder), "*.json", SearchOption.AllDirectories);
        Assert.True(AssertReadAsBySerializer("mixer", File.ReadAllText(Path.Combine(audio, KimoAudioContent.MixerGroupsFile))));
        Assert.True(AssertReadAsBySerializer("facade", File.ReadAllText(Path.Combine(audio, KimoAudioContent.FacadeFile))));
        Assert.NotEmpty(effects);
        Assert.NotEmpty(reverbs);
        // Every shipped file is read directly: none waits for the serializer's metadata.
        foreach (var file in effects) Assert.True(AssertReadAsBySerializer("effect", File.ReadAllText(file)), file);
        foreach (var file in reverbs) Assert.True(AssertReadAsBySerializer("reverb", File.ReadAllText(file)), file);
    }

    // Asserts the direct read is the serializer's where it reads the file at all; whether it did.
    private static bool AssertReadAsBySerializer(string kind, string json)
    {
        var (direct, serializer) = kind switch
        {
            "effect" => (Written(KimoAudioFastRead.Effect(json)), Read<KimoSoundEffectData>(json)),
            "reverb" => (Written(KimoAudioFastRead.Reverb(json)), Read<ReverbFilterFile>(json)),
            "mixer" => (Written(KimoAudioFastRead.MixerGroups(json)), Read<MixerGroupsFile>(json)),
            _ => (Written(KimoAudioFastRead.Facade(json)), Read<KimoAudioFile>(json)),
        };
        if (direct is not null) Assert.Equal(serializer, direct);
        return direct is not null;
    }

    private static string? Written<T>(T? value) where T : class => value is null ? null : JsonSerializer.Serialize(value, Writing);

    // What the serializer's read gives: the value, field for field, or its message.
    private static string Read<T>(string json) where T : class
    {
        try { return JsonSerializer.Deserialize<T>(json, KimoAudioContent.Json) is { } value ? Written(value)! : "null"; }
        catch (JsonException e) { return e.GetType().Name + ": " + e.Message; }
    }
}
