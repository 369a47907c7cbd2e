/*
 * Paints with each kind of brush on a 40 by 40 canvas and reads the raw pixel bytes back to see
 * what was written. Surface builds the canvas with its brushes, Stroke or TouchPaint puts paint on
 * it, and Painted turns the buffer into a list of coordinates to compare. Every test opens its own
 * AppTestRun first, because the entities live in that run, and steps it where drips or particles
 * need frames to pass.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.World.Drawing;

/// <summary>The brush kinds on a bare canvas: which pixels a stamp and a line write, alpha, and paint drips.</summary>
[Collection(SerialCollection.Name)]
public class BrushTests
{
    /// <summary>
    /// The red value of 200 is what Painted searches for, so a canvas colour with the same red
    /// would make blank pixels count as paint.
    /// </summary>
    private static readonly Color32 Red = new(200, 20, 20, 255);

    /// <summary>
    /// The entity stays inactive until size, brushes and colour are set, so that activation finds
    /// them all in place. Fields a test sets on the returned surface come after that point.
    /// </summary>
    private static DrawSurface Surface(params Brush[] brushes)
    {
        var e = new Entity("Canvas");
        e.SetActive(false);
        var surface = e.AddComponent<DrawSurface>();
        surface.canvasWidth = 40;
        surface.canvasHeight = 40;
        surface.brushes = brushes.ToList();
        surface.PaintColor = Red;
        e.SetActive(true);
        return surface;
    }

    /// <summary>
    /// Only the red byte is compared, and it must match exactly, so a pixel blended to another red
    /// is left out. Pixels lie row by row at four bytes each: x 3, y 2 on a 40-wide canvas is byte
    /// (2 * 40 + 3) * 4 = 332.
    /// </summary>
    private static List<(int X, int Y)> Painted(DrawSurface surface)
    {
        var t = surface.CurrentTexture!;
        var found = new List<(int, int)>();
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (t.Pixels[(y * t.Width + x) * 4] == Red.R) found.Add((x, y));
        return found;
    }

    // kind, width, press point -> the block of pixels written (first and last corner), or none
    [Theory]
    [InlineData("pixel", 8, 13.7f, 21.2f, 8, 16, 15, 23)]
    [InlineData("square", 3, 10.5f, 10.5f, 9, 9, 11, 11)]
    [InlineData("circle", 1, 10.5f, 10.5f, -1, -1, -1, -1)]
    public void AStampWritesExactlyItsBlock(string kind, int width, float x, float y, int x0, int y0, int x1, int y1)
    {
        using var run = new AppTestRun();
        Brush brush = kind switch { "pixel" => new BrushPixel(), "square" => new BrushSquare(), _ => new BrushCircle() };
        // The pixel brush snaps to a grid of its own size: with width 8, a press at 13.7, 21.2
        // falls in the cell starting at 8, 16 and fills it to 15, 23. The square brush centres on
        // the press instead, so width 3 at 10.5 covers 9 to 11.
        brush.width = brush.height = width;
        var surface = Surface(brush);
        // Equal start and end points make a press without movement, so no joining line adds to the
        // stamp.
        surface.Stroke(new Vector2(x, y), new Vector2(x, y));
        var painted = Painted(surface);
        if (x0 < 0) { Assert.Empty(painted); return; }
        var expected = from py in Enumerable.Range(y0, y1 - y0 + 1) from px in Enumerable.Range(x0, x1 - x0 + 1) select (px, py);
        Assert.Equal(expected.OrderBy(p => p), painted.OrderBy(p => p));
    }

    [Fact]
    public void LinesJoinMovesOfRoundAndSquareBrushesButNotOfAConnectedSprayOrPixelBrush()
    {
        using var run = new AppTestRun();
        // Gives the distance between the outermost painted columns, not their number: a single
        // stamp over columns 3 to 6 gives 3, while a joined stroke from 5 to 35 gives at least 30.
        // The empty case is handled apart because Max throws on an empty list.
        int Width(Brush brush)
        {
            brush.width = brush.height = 4;
            var surface = Surface(brush);
            surface.Stroke(new Vector2(5, 20), new Vector2(35, 20));
            var xs = Painted(surface).Select(p => p.X).ToList();
            return xs.Count == 0 ? 0 : xs.Max() - xs.Min();
        }
        Assert.True(Width(new BrushCircle()) >= 30);
        Assert.True(Width(new BrushSquare()) >= 30);
        // A connected spray or pixel brush stamps only where the finger went down.
        Assert.True(Width(new BrushSpray()) < 6);
        Assert.True(Width(new BrushPixel()) < 6);
        // Unconnected, it stamps at every step.
        Assert.True(Width(new BrushPixel { connectDrawnBrushes = false }) >= 30);
    }

    [Fact]
    public void AHalfAlphaBrushStampsAt127AndItsLinesAt63()
    {
        using var run = new AppTestRun();
        // Past the first second of a scene a pixel written a moment ago is kept: the line leaves the stamps alone.
        run.Step(70);
        var surface = Surface(new BrushSquare { width = 4, height = 4, alpha = 0.5f });
        surface.Stroke(new Vector2(10, 10), new Vector2(30, 10));
        var t = surface.CurrentTexture!;
        byte Alpha(int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3];
        // Column 10 lies under the stamp at the stroke's start, where 0.5 * 255 = 127.5 is cut to
        // 127. Column 20 is ten pixels from both ends, out of reach of a 4-wide stamp, so it shows
        // the line alone, at half of 127 rounded down.
        Assert.Equal(127, Alpha(10, 10));
        Assert.Equal(63, Alpha(20, 10));
    }

    [Fact]
    public void DripsRunDownTheCanvasAndStopAtItsEdge()
    {
        using var run = new AppTestRun();
        // The press at row 30 leaves fewer than ten rows below it on a 40-row canvas, less than
        // the dripLength of 20, so it is the edge that has to end the drip.
        var surface = Surface(new BrushSquare { width = 6, height = 6, canDrip = true, dripChance = 1.1f, dripLength = 20, dripSpeed = 1f, samePixelDrawLatency = 0f });
        surface.dripBrush = new BrushSquare { width = 1, height = 1, samePixelDrawLatency = 0f };
        // The drip brush is assigned after activation; this call then makes a new canvas, so it
        // has to come before the stroke or the paint would be lost.
        surface.UpdateResolutionScaler(DrawSurface.DefaultResolutionScaler);
        surface.Stroke(new Vector2(20, 30), new Vector2(20, 30));
        // The lowest stamped row has to be read before any frame runs, as the drip then adds rows
        // below it.
        int stamped = Painted(surface).Max(p => p.Y);
        Assert.True(surface.DripCount > 0);
        run.Step(90);
        // Rows run downwards: the drip left paint below the stamp, down to the canvas's last row, and ended there.
        Assert.Equal(39, Painted(surface).Max(p => p.Y));
        Assert.True(stamped < 39);
        Assert.Equal(0, surface.DripCount);
    }

    [Fact]
    public void AStandingFingerPaintsOnlyWithABrushThatDrawsConstantly()
    {
        using var run = new AppTestRun();
        // Each pass makes a new surface, so paint from one setting can't be counted for the other.
        foreach (bool constant in new[] { false, true })
        {
            var brush = new BrushSquare { width = 4, height = 4, constantDraw = constant };
            var surface = Surface(brush);
            var canvas = new Entity("Shown");
            surface.canvasRenderer = canvas.AddComponent<SpriteRenderer>();
            surface.UpdateResolutionScaler(DrawSurface.DefaultResolutionScaler);
            // The touch arrives as Stationary with no Began before it, so any paint found comes
            // from constantDraw and not from a first press.
            surface.TouchPaint(surface.GetCurrentBrush()!, Vector3.Zero, Red, TouchPhase.Stationary, forceNoLine: false, isErasing: false);
            Assert.Equal(constant, Painted(surface).Count > 0);
        }
    }

    [Fact]
    public void TheScribbleOfASeedIsTheSameEveryTimeAndAnotherSeedDrawsAnother()
    {
        using var run = new AppTestRun();
        // The seed and colour are set before activation because the scribble is drawn on start.
        // The pixels are cloned to give a snapshot that doesn't depend on the surface afterwards.
        byte[] Scribble(int seed)
        {
            var e = new Entity("Scribbled");
            e.SetActive(false);
            var surface = e.AddComponent<DrawSurface>();
            surface.canvasWidth = 60;
            surface.canvasHeight = 40;
            surface.brushes = [new BrushCircle { width = 4, height = 4 }];
            surface.drawRandomStuffOnStart = true;
            surface.randomStuffSeed = seed;
            surface.colorForRandomStuff = Red;
            e.SetActive(true);
            return (byte[])surface.CurrentTexture!.Pixels.Clone();
        }
        var first = Scribble(3);
        // Some paint must be present first, since two blank canvases would also be equal.
        Assert.Contains(Enumerable.Range(0, first.Length / 4), i => first[4 * i] == Red.R);
        Assert.Equal(first, Scribble(3));
        Assert.NotEqual(first, Scribble(4));
    }

    [Fact]
    public void AStrokesParticlesFollowTheFingerAndGoSoonAfterItIsLifted()
    {
        using var run = new AppTestRun();
        var dust = Engine.Templates.Templates.Load("templates/furniture/studio/ChalkDust");
        Assert.NotNull(dust);
        var surface = Surface(new BrushCircle { width = 4, height = 4, drawParticles = dust });
        surface.canvasRenderer = new Entity("Shown").AddComponent<SpriteRenderer>();
        surface.UpdateResolutionScaler(DrawSurface.DefaultResolutionScaler);
        var left = new Vector3(-0.3f, 0f, 0f);
        surface.TouchPaint(surface.GetCurrentBrush()!, left, Red, TouchPhase.Began, false, false);
        surface.TouchPaint(surface.GetCurrentBrush()!, new Vector3(0.3f, 0f, 0f), Red, TouchPhase.Moved, false, false);
        // Two touches must leave a single child: the move carries the existing particles along to
        // 0.3 instead of adding a second set.
        var particles = Assert.Single(surface.Transform.Children).Entity.GetComponentInChildren<Engine.Particles.ParticleSystem>()!;
        Assert.Equal(0.3f, particles.Transform.Position.X, 3);
        surface.OnRelease(new TouchParserManager.VTouch(), true);
        run.Step(240);
        Assert.Empty(surface.Transform.Children);
    }

    [Fact]
    public void ABrushSizedInWorldUnitsTakesItsPixelsFromTheCanvasDensityUnlessItsSizeIsInPixels()
    {
        using var run = new AppTestRun();
        // 40 pixels shown 2 units wide: 20 pixels a unit, so a quarter unit is 5 pixels.
        foreach (var (inPixels, expected) in new[] { (false, 5), (true, 3) })
        {
            var surface = Surface(new BrushSquare { width = 3, height = 3, area = new Vector2(0.25f, 0.25f), useSizeInPixels = inPixels });
            // The shown width is set after activation with no rebuild in between, so the brush
            // size has to be worked out from the current value when it is asked for.
            surface.displayWidth = 2f;
            var brush = surface.GetCurrentBrush()!;
            Assert.Equal((expected, expected), (brush.GetWidth(), brush.GetHeight()));
        }
    }
}
