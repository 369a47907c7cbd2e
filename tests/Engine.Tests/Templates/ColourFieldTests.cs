/*
 * Feeds one colour value in several notations through template parsing and instantiation, then
 * compares the component's fields with the expected Color32. Each value is placed both in a single
 * field and inside a list, so both routes must read it alike.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;

namespace Engine.Tests.Templates;

using Templates = Engine.Templates.Templates;

[Collection("Engine")]
public class ColourFieldTests
{
    // Byte colours are written as stored (0-255) or as fractions; both must come out as meant, not as white.
    [Theory]
    [InlineData("[120, 170, 255, 150]", 120, 170, 255, 150)]
    [InlineData("[120, 170, 255]", 120, 170, 255, 255)]
    [InlineData("{\"r\": 255, \"g\": 140, \"b\": 0}", 255, 140, 0, 255)]
    [InlineData("[1, 0.5, 0, 1]", 255, 128, 0, 255)]
    [InlineData("\"#FF8C00C8\"", 255, 140, 0, 200)]
    public void AByteColourReadsAsWrittenInEitherScale(string value, int r, int g, int b, int a)
    {
        var run = new ContentRun();
        var template = Templates.Parse($$"""{ "guid": "0C0A1B2C3D4E4F5061728394A5B6C7D8", "root": { "name": "Lamp", "components": [ { "type": "LampProbe", "fields": { "Glow": {{value}}, "Glows": [{{value}}] } } ] } }""", "templates/lamp.json");
        Assert.Empty(run.Errors);
        var lamp = Templates.Instantiate(template!)!.GetComponent<LampProbe>()!;
        // [1, 0.5, 0, 1] counts as fractions, so 0.5 becomes 127.5 and rounds to 128. A colour
        // without alpha gets 255, and the last pair of hex digits, C8, is alpha 200.
        var expected = new Color32((byte)r, (byte)g, (byte)b, (byte)a);
        Assert.Equal(expected, lamp.Glow);
        Assert.Equal([expected], lamp.Glows);
    }
}
