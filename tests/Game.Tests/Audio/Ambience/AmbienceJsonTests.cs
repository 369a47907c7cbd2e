using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Kimo.Audio.Ambiences;
using Xunit;

namespace Game.Tests.Audio.Ambience;

/// <summary>
/// The ambience and music track files are read through generated metadata: every shipped file, and files with the
/// settings' edges (comments, trailing commas, an unknown or miscased field, a wrong type, null), read the same as
/// by reflection with the same settings, field for field, or fail with the same message.
/// </summary>
[Collection(SerialCollection.Name)]
public class AmbienceJsonTests
{
    private static readonly JsonSerializerOptions ByReflection = new(KimoAmbienceContent.Json) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
    private static readonly JsonSerializerOptions Writing = new() { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    public static TheoryData<string, string> Edges => new()
    {
        { "ambience", """{ /* a comment */ "PlaybackType": "AudioSequence", "Sequence": { "ShouldLoop": true, "Parts": [ { "SoundEffect": "A", "MinMaxRandomTime": [1, 2], }, ] }, "SilenceAmbienceAreasWhenPlayed": ["X"], "SilenceTimer": 2.5, }""" },
        { "ambience", """{ "Playlist": { "Tracks": [ { "AudioTrack": "T", "Bpm": "fast" } ] } }""" },
        { "ambience", """{ "playbackType": "AudioLoop" }""" },
        { "ambience", """{ "Playback": 1 }""" },
        { "ambience", """{ "MusicPlaylist": null, "Reverb": null, "TargetInterpolationSpeed": 1e2 }""" },
        { "ambience", """null""" },
        { "track", """{ "Segments": [ { "Layers": ["a", "b"], "Volumes": [0.5, 1] } ], "TimeSignature": 3, "BeatsPerMinute": 90 }""" },
        { "track", """{ "TimeSignature": 3.5 }""" },
        { "track", """{ "Segments": {} }""" },
        { "track", """[ ]""" },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void AFileReadsAsByReflection(string kind, string json) => AssertReadAsByReflection(kind, json);

    [Fact]
    public void EveryShippedAmbienceAndMusicTrackReadsAsByReflection()
    {
        var audio = Game.Tests.App.AppTestRun.ShippedContent("audio");
        var ambiences = Directory.GetFiles(Path.Combine(audio, KimoAmbienceContent.AmbiencesFolder), "*.json", SearchOption.AllDirectories);
        var tracks = Directory.GetFiles(Path.Combine(audio, KimoAmbienceContent.MusicTracksFolder), "*.json", SearchOption.AllDirectories);
        Assert.NotEmpty(ambiences);
        Assert.NotEmpty(tracks);
        foreach (var file in ambiences) AssertReadAsByReflection("ambience", File.ReadAllText(file));
        foreach (var file in tracks) AssertReadAsByReflection("track", File.ReadAllText(file));
    }

    private static void AssertReadAsByReflection(string kind, string json)
    {
        if (kind == "ambience") Assert.Equal(Read(json, (JsonTypeInfo<AmbienceSettingsFile>)ByReflection.GetTypeInfo(typeof(AmbienceSettingsFile))), Read(json, AmbienceJson.Default.AmbienceSettingsFile));
        else Assert.Equal(Read(json, (JsonTypeInfo<MusicTrackFile>)ByReflection.GetTypeInfo(typeof(MusicTrackFile))), Read(json, AmbienceJson.Default.MusicTrackFile));
    }

    // What the file's read gives: the value, field for field, or the serializer's message.
    private static string Read<T>(string json, JsonTypeInfo<T> info)
    {
        try { return JsonSerializer.Serialize(JsonSerializer.Deserialize(json, info), Writing); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException) { return e.GetType().Name + ": " + e.Message; }
    }
}
