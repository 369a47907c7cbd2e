using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.IO;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>
/// The disease list is read through generated metadata; it must read what the reflection-based options it was read
/// with read, and refuse what they refused, or a disease would lose its colour or body part without a word.
/// </summary>
[Collection("Engine")]
public class DiseaseListReadTests
{
    private static readonly JsonSerializerOptions Reflection = new() { Converters = { new JsonStringEnumConverter() }, ReadCommentHandling = JsonCommentHandling.Skip };

    public static TheoryData<string> Lists => new()
    {
        // Enums by number and by name in another case, a comment, a missing colour and prefab, an unknown member.
        """{ "diseases": [ { "tag": 3, "vibrateHead": true, "particlesAttachmentPart": "face", /* pets */ "petsParticlesAttachmentPart": 1, "particlesPositionPart": "Nose", "extra": 1 } ] }""",
        """{ "diseases": [ { "tag": "Disease2", "skinColor": [0.5, 0.25], "particlePrefab": null } ] }""",
        """{ "Diseases": [ { "tag": "Disease1" } ] }""",
        """{ "diseases": null }""",
        """{ "diseases": [ { "tag": "NoSuchTag" } ] }""",
        """{ "diseases": [ { "tag": "Disease1", "vibrateHead": "yes" } ] }""",
        """{ "diseases": [ { "tag": "Disease1", } ] }""",
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void AListReadsAndFailsAsByReflection(string json) => Assert.Equal(ByReflection(json), Generated(json));

    [Fact]
    public void TheShippedListReadsAsByReflection()
    {
        using var run = new AppTestRun();
        var json = File.ReadAllText(Path.Combine(DataFolders.ContentPath, HealthConfig.ResourcePath + ".json"));
        var read = Generated(json);
        Assert.Equal(ByReflection(json), read);
        Assert.Contains("Disease1", read);
        Assert.NotEmpty(HealthConfig.Load());
    }

    private static string ByReflection(string json) => Outcome(() => JsonSerializer.Deserialize<HealthConfig.DiseaseFile>(json, Reflection));

    private static string Generated(string json) => Outcome(() => HealthConfig.Parse(json));

    // What a read gave, as text: the records written out, or the kind of failure.
    private static string Outcome(Func<HealthConfig.DiseaseFile?> read)
    {
        try { return JsonSerializer.Serialize(read()?.diseases, Reflection); }
        catch (JsonException) { return "refused"; }
    }
}
