/*
 * Checks what TextRenderer draws by reading the vertices themselves: a label's Emit fills a
 * DrawContext, and Flush writes its quads to a DrawList and returns the pass with the commands.
 * The camera shows 80 px to a unit with its centre at (640, 400), and the expected positions are
 * worked out from that. The second test changes the colour by a tween or by a clip and expects the
 * same tint on every vertex.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;

namespace Engine.Tests.Text;

[Collection("Engine")]
public class TextRendererTests
{
    [Fact]
    public void EmitsOneCrispQuadPerVisibleGlyphAroundTheAnchor()
    {
        _ = new TestRun();
        var camera = new Entity("Camera").AddComponent<Camera>(); // 800 px high, 5 units half height: 80 px per unit
        var label = new Entity("Label").AddComponent<TextRenderer>();
        label.Text = "Hello, world";
        label.FontSize = 0.4f; // 32 px
        label.Color = new Color(1, 0.5f, 0);
        label.Alignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        // 0.013 units are 1.04 px, so the quads land on whole pixels only if the renderer rounds
        // them.
        label.Transform.Position = new Vector3(0.013f, 0, 0); // off the pixel grid on purpose

        var context = new DrawContext(camera);
        label.Emit(context);
        var list = new DrawList();
        var pass = context.Flush(list);

        var command = Assert.Single(pass.Commands);
        var font = label.Font!;
        Assert.Same(font.Atlas.Texture, command.Texture);
        // The space has no ink and gets no quad: 11 glyphs at 6 indices, two triangles each, make
        // 66.
        int visible = "Hello,world".Length;
        Assert.Equal(visible * 6, command.IndexCount);
        Assert.All(list.Vertices, v =>
        {
            Assert.InRange(v.Uv.X, 0f, 1f);
            Assert.InRange(v.Uv.Y, 0f, 1f);
            // Half of 255 is 127.5, which rounds up to 128.
            Assert.Equal(new Color32(255, 128, 0), v.Color);
        });
        // Quads start on whole pixels so glyph bitmaps map one to one.
        Assert.All(list.Vertices.Where((_, i) => i % 4 == 0), v => Assert.Equal(MathF.Round(v.Position.X), v.Position.X, 3));

        float minX = list.Vertices.Min(v => v.Position.X), maxX = list.Vertices.Max(v => v.Position.X);
        float minY = list.Vertices.Min(v => v.Position.Y), maxY = list.Vertices.Max(v => v.Position.Y);
        float centreX = 640 + 0.013f * 80;
        Assert.InRange((minX + maxX) / 2, centreX - 3, centreX + 3);
        // The ink may be narrower than the measured width, which also counts the blank beside the
        // outer glyphs, so the range reaches further down than up.
        Assert.InRange(maxX - minX, font.Measure(label.Text, 32) - 4, font.Measure(label.Text, 32) + 2);
        var m = font.GetLineMetrics(32);
        Assert.InRange(minY, 400 - (m.Ascent + m.Descent) / 2 - 1, 400); // ink within the line box centred on the anchor
        Assert.InRange(maxY, 400, 400 + (m.Ascent + m.Descent) / 2 + 1);

        var size = label.GetPreferredSize();
        // The preferred size is in world units, so the measured pixels are divided by the 80 px of
        // a unit.
        Assert.Equal(font.Measure(label.Text, 32) / 80f, size.X, 2);
    }

    [Theory]
    [InlineData("tween")]
    [InlineData("clip")]
    public void TweensAndClipsTintTheDrawnGlyphs(string how)
    {
        var run = new TestRun();
        var camera = new Entity("Camera").AddComponent<Camera>();
        var label = new Entity("Label").AddComponent<TextRenderer>();
        label.Text = "Hi";
        var tint = new Color(0, 1, 0, 0.5f);
        if (how == "tween")
        {
            Engine.Tweens.ColorTweens.TweenColor(label, tint, 0.25f);
            // The tween moves only as the run steps, and must have ended by now, since the tint is
            // compared exactly.
            run.Step(30);
        }
        else
        {
            var player = label.Entity.AddComponent<ClipPlayer>();
            player.AddClip(MotionClip.Parse("""
                { "name": "tint", "tracks": [ { "property": "color", "keys": [ { "t": 0, "v": "#FFFFFFFF" }, { "t": 1, "v": "#00FF0080" } ] } ] }
                """, "tint.json")!);
            // Sampling at 1, the time of the last key, sets the colour at once, with no steps of
            // the run.
            Assert.True(player.Sample("tint", 1f));
        }

        var context = new DrawContext(camera);
        label.Emit(context);
        var list = new DrawList();
        context.Flush(list);
        Assert.NotEmpty(list.Vertices);
        // Both ways meet in one value: the tween's alpha of 0.5 rounds to 128, and the clip's 80
        // in hexadecimal is 128.
        Assert.All(list.Vertices, v => Assert.Equal(new Color32(0, 255, 0, 128), v.Color));
    }
}
