using System.Text.Json;
using Kimo.GrowTool;
using Xunit;

namespace Game.Tests.Parents.GrowTool;

/// <summary>
/// An event's properties go to the plug-ins through generated metadata: the text must be byte for byte what the
/// serializer's default settings wrote by reflection, whatever the values (those the metadata lacks by reflection).
/// </summary>
[Collection(SerialCollection.Name)]
public class GrowToolEventJsonTests
{
    private enum Mode { Off, On }

    public static TheoryData<Dictionary<string, object?>> Events => new()
    {
        new() { ["count"] = 1 },
        new() { ["context"] = "Store Icon", ["tile"] = "settings", ["unlocks"] = "yes" },
        new() { ["text"] = "é \"quoted\" <b> & \\ \n\u0001 😀", ["empty"] = "", ["none"] = null },
        new() { ["int"] = int.MinValue, ["long"] = long.MaxValue, ["bool"] = false, ["float"] = 0.1f, ["double"] = 1e-7, ["half"] = 1.5 },
        new() { ["mode"] = Mode.On, ["day"] = new DateTime(2026, 12, 24, 10, 30, 0, DateTimeKind.Utc), ["id"] = Guid.Empty, ["price"] = 2.99m },
        new() { ["list"] = new List<string> { "a", "b" }, ["nested"] = new Dictionary<string, object?> { ["n"] = 2 }, ["ints"] = new[] { 1, 2 } },
        new() { ["Key With Spaces"] = 3u, ["short"] = (short)-4, ["char"] = 'x' },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void AnEventIsWrittenAsTheDefaultSettingsWroteItByReflection(Dictionary<string, object?> properties) =>
        Assert.Equal(JsonSerializer.Serialize(properties), GrowToolEventJson.Write(properties));

    // Equal text alone would not show the generated metadata is used at all: a chain without it writes the same.
    [Theory]
    [InlineData(typeof(Dictionary<string, object?>))]
    [InlineData(typeof(object))]
    [InlineData(typeof(int))]
    [InlineData(typeof(string))]
    [InlineData(typeof(ValueType))]
    public void TheMapAndItsUsualValuesComeFromTheGeneratedMetadata(Type type) =>
        Assert.IsType<GrowToolEventJson>(GrowToolEventJson.Written.GetTypeInfo(type).OriginatingResolver);
}
