using System.Text.Json;
using System.Text.Json.Serialization;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Location;

/// <summary>
/// A surface's type is read as its name: every written value reads to the type the serializer read it to as an enum,
/// or fails the file with the serializer's own message, place in the file included.
/// </summary>
[Collection("Engine")]
public class SurfaceTypeNameTests
{
    [Theory]
    [InlineData("\"Water\"")]
    [InlineData("\"Ice\"")]
    [InlineData("\"water\"")]
    [InlineData(null)]
    [InlineData("\"Lava\"")]
    [InlineData("\"1\"")]
    [InlineData("\" Water\"")]
    [InlineData("\"Water, Ice\"")]
    [InlineData("1")]
    [InlineData("null")]
    [InlineData("true")]
    [InlineData("{}")]
    [InlineData("[\"Water\"]")]
    public void ASurfacesTypeReadsOrFailsAsTheSerializerReadItsEnum(string? written)
    {
        using var run = new AppTestRun();
        string surface = "{ \"name\": \"Pond\", " + (written is null ? "" : "\"type\": " + written + ", ") + "\"place\": [0, -3, 0] }";
        string text = "{ \"name\": \"Nook\", \"titleKey\": \"location_nook\", \"surfaces\": [" + surface
            + "], \"objects\": [{ \"template\": \"templates/toys/Ball\", \"id\": 1, \"place\": [0, -3] }] }";
        string path = Path.Combine(run.DataFolder, "Nook.json");
        File.WriteAllText(path, text);

        ShadowFile? asEnum = null;
        JsonException? refused = null;
        try { asEnum = JsonSerializer.Deserialize<ShadowFile>(text, AsEnum); }
        catch (JsonException e) { refused = e; }

        if (refused is null) Assert.Equal(asEnum!.Surfaces[0].Type, Assert.Single(LocationFileReader.Read(path).Surfaces).Type);
        else Assert.Equal("Nook.json: " + refused.Message, Assert.Throws<LocationFileException>(() => LocationFileReader.Read(path)).Message);
    }

    // The file's reading with the surface type as an enum property, the rest of the file left aside.
    private static readonly JsonSerializerOptions AsEnum = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    private sealed class ShadowFile
    {
        public List<ShadowSurface> Surfaces { get; set; } = new();
        [JsonExtensionData] public Dictionary<string, JsonElement>? Rest { get; set; }
    }

    private sealed class ShadowSurface
    {
        public SurfaceCollider.SurfaceType Type { get; set; }
        [JsonExtensionData] public Dictionary<string, JsonElement>? Rest { get; set; }
    }
}
