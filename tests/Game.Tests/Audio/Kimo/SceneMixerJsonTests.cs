using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.IO;
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

/// <summary>
/// The scene mixer's file is read through generated metadata: it must read what the reflection-based options it
/// replaced read, and refuse what they refused (other casing, an unknown member, a number for a name).
/// </summary>
[Collection("Engine")]
public class SceneMixerJsonTests
{
    // The reader's options before its metadata was generated.
    private static readonly JsonSerializerOptions Reflection = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private static readonly JsonSerializerOptions Dump = new() { WriteIndented = true };

    public static TheoryData<string> Files => new()
    {
        "{ /* a comment */ \"Scenes\": { \"Park\": \"Outdoors\", \"Park\": \"Indoors\", }, \"Default\": \"Normal\", }",
        "{ \"Scenes\": {}, \"Default\": null, \"HighEndQuality\": \"High\", \"LowEndQuality\": \"Low\" }",
        "{}",
        "null",
        "{ \"scenes\": {} }", // names are matched as written
        "{ \"Scenes\": {}, \"Extra\": 1 }",
        "{ \"Default\": 3 }",
        "{ \"Scenes\": [] }",
        "[]",
        "{ \"Default\": ",
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void ReadsAndRefusesWhatTheReflectionOptionsDid(string json)
    {
        var generated = KimoAudioJson.StrictOptions();
        string Read(JsonSerializerOptions options)
        {
            try { return JsonSerializer.Serialize(JsonSerializer.Deserialize<KimoAudioSceneMixerSettings.FileData>(json, options), Dump); }
            catch (JsonException) { return "refused"; }
        }
        Assert.Equal(Read(Reflection), Read(generated));
    }

    [Fact]
    public void TheShippedFileReadsTheSameBothWays()
    {
        using var run = new App.AppTestRun();
        var json = File.ReadAllText(Path.Combine(DataFolders.ContentPath, Engine.Audio.AudioClips.Folder, KimoAudioSceneMixerSettings.File));
        var generated = JsonSerializer.Serialize(JsonSerializer.Deserialize<KimoAudioSceneMixerSettings.FileData>(json, KimoAudioJson.StrictOptions()), Dump);
        Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize<KimoAudioSceneMixerSettings.FileData>(json, Reflection), Dump), generated);
        Assert.Contains("\"Playroom\": \"Indoors\"", generated, StringComparison.Ordinal);
    }
}
