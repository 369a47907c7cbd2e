/*
 * Works the chalkboard prop as a player would, by tapping its named parts and drawing a finger
 * across it, then judges the result from the pixel buffer. Opened supplies the stage and its
 * board, Part finds what to tap, Stroke draws and Painted counts what changed. The tests depend on
 * frames being stepped after each input, and they clone the pixels wherever a later action would
 * change them. The sheet limit is checked in a full game run with the chalkboard placed in its
 * location.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Kimo.World.SerializableCC;
using Xunit;

namespace Game.Tests.World.Drawing;

/// <summary>The art studio's chalkboard on the prop stage: chalk and brushes paint, undo and the sponge, and the printer's sheet.</summary>
[Collection("Engine")]
public class ChalkboardTests
{
    /// <summary>
    /// The caller owns the stage and must dispose of it, which each test does with a using
    /// declaration right after unpacking the pair.
    /// </summary>
    private static (PropStage Stage, DrawSurface Board) Opened()
    {
        var stage = new PropStage("furniture/studio/Chalkboard");
        stage.Step(5);
        return (stage, stage.Prop.GetComponentInChildren<DrawSurface>()!);
    }

    /// <summary>
    /// The name must match a part of the prop's template: a missing one gives null, and reading its
    /// Entity then throws.
    /// </summary>
    private static Entity Part(PropStage stage, string name) => stage.Prop.Transform.Find(name)!.Entity;

    // A finger drawn across the board's middle, from a quarter in to three quarters.
    private static void Stroke(PropStage stage, DrawSurface board, float height = 0f)
    {
        var c = board.Entity.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = GameRun.Screen(new Vector2(c.X - 0.4f, c.Y + height));
        var to = GameRun.Screen(new Vector2(c.X + 0.4f, c.Y + height));
        // The carry begins on the next device frame and takes 8 frames with a rest of 2, so the 14
        // steps below see it finished before the caller reads the board.
        stage.Device.Carry(stage.Device.Frame + 1, 8, from, to, rest: 2);
        stage.Step(14);
    }

    /// <summary>
    /// A pixel counts once if its red, green or blue differs from the canvas colour; alpha is
    /// ignored. Chalk of exactly the board's colour would therefore count as nothing.
    /// </summary>
    private static int Painted(DrawSurface board)
    {
        var p = board.CurrentTexture!.Pixels;
        var blank = board.canvasColor;
        int n = 0;
        for (int i = 0; i < p.Length; i += 4)
            if (p[i] != blank.R || p[i + 1] != blank.G || p[i + 2] != blank.B) n++;
        return n;
    }

    [Fact]
    public void EachBrushAndSizeLeavesItsOwnMarkInTheChalkChosen()
    {
        var (stage, board) = Opened();
        using var _ = stage;
        // The sponge comes first so that each count holds one stroke only and the marks can be
        // compared.
        int Mark(string brush, string size)
        {
            stage.Tap(Part(stage, "Sponge"));
            stage.Tap(Part(stage, brush));
            stage.Tap(Part(stage, size));
            Stroke(stage, board);
            return Painted(board);
        }
        // brush, size -> pixels painted by one stroke
        var marks = new Dictionary<string, int>
        {
            ["round fat"] = Mark("BrushRound", "BrushFat"),
            ["round thin"] = Mark("BrushRound", "BrushThin"),
            ["square fat"] = Mark("BrushSquare", "BrushFat"),
            ["spray fat"] = Mark("BrushSpray", "BrushFat"),
            ["pixel fat"] = Mark("BrushPixel", "BrushFat"),
        };
        // All the counts go into the failure message, so a broken ordering shows every brush's
        // number and not just the failed comparison.
        string all = string.Join(", ", marks.Select(m => m.Key + " " + m.Value));
        Assert.True(marks["pixel fat"] > 0 && marks["pixel fat"] < marks["spray fat"], all);
        Assert.True(marks["spray fat"] < marks["round fat"], all);
        Assert.True(marks["round fat"] < marks["square fat"], all);
        Assert.True(marks["round thin"] < marks["round fat"], all);

        // The yellow chalk paints yellow.
        stage.Tap(Part(stage, "Sponge"));
        stage.Tap(Part(stage, "BrushRound"));
        stage.Tap(Part(stage, "ChalkYellow"));
        Stroke(stage, board);
        var p = board.CurrentTexture!.Pixels;
        // The search runs over pixel numbers and the result is multiplied by 4 to give a byte
        // offset, so pixel 50 becomes byte 200. First throws if nothing was painted.
        int i = Enumerable.Range(0, p.Length / 4).First(k => p[4 * k] != board.canvasColor.R) * 4;
        Assert.Equal(new byte[] { 0xF7, 0xDC, 0x6F }, p[i..(i + 3)]);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void UndoTakesBackTheLastFiveStrokesAndTheSpongeCanBeUndone()
    {
        var (stage, board) = Opened();
        using var _ = stage;
        // Entry 0 is the blank board and entry n the board after n strokes, which is why counts[1]
        // stands for one stroke left.
        var counts = new List<int> { Painted(board) };
        for (int s = 0; s < 6; s++)
        {
            // The six strokes run from -0.25 to 0.25 in steps of 0.1, so each reaches pixels the
            // earlier ones left bare and the count keeps growing.
            Stroke(stage, board, -0.25f + 0.1f * s);
            counts.Add(Painted(board));
        }
        // Pairs each count with the next. The counts must rise strictly, or an equal count after
        // the undos wouldn't tell which state came back.
        Assert.True(counts.Zip(counts.Skip(1)).All(c => c.First < c.Second), string.Join(", ", counts));

        // Five steps are kept: six undos bring back the board after the first stroke, not the blank one.
        for (int u = 0; u < 6; u++) stage.Tap(Part(stage, "Undo"));
        Assert.Equal(counts[1], Painted(board));

        // The sponge wipes the board, and an undo brings the drawing back.
        Stroke(stage, board, 0.2f);
        var drawn = (byte[])board.CurrentTexture!.Pixels.Clone();
        stage.Tap(Part(stage, "Sponge"));
        Assert.Equal(0, Painted(board));
        stage.Tap(Part(stage, "Undo"));
        Assert.Equal(drawn, board.CurrentTexture!.Pixels);
    }

    [Fact]
    public void ThePrintButtonPrintsTheDrawingOnASheetThatKeepsItThroughASave()
    {
        var (stage, board) = Opened();
        using var _ = stage;
        Stroke(stage, board);
        var drawn = (byte[])board.CurrentTexture!.Pixels.Clone();
        // With no sheet present beforehand, the single one found later must come from this tap.
        Assert.Empty(Entity.FindAll<DrawSurfacePrintoutObject>());
        stage.Tap(Part(stage, "Print"));
        stage.Step(60);
        var sheet = Assert.Single(Entity.FindAll<DrawSurfacePrintoutObject>());
        Assert.Equal("PrintedDrawing", sheet.GetComponentInParent<Item>()!.Entity.Name.Replace("(Clone)", "").Trim());
        Assert.Equal(drawn, sheet.CachedPixels);
        Assert.Equal((board.CurrentTexture.Width, board.CurrentTexture.Height), (sheet.CachedWidth, sheet.CachedHeight));

        // Painting on after the print leaves the sheet as it was printed.
        Stroke(stage, board, 0.2f);
        // The buffer is compared again after more painting, which would fail if the sheet shared
        // its pixels with the board.
        Assert.Equal(drawn, sheet.CachedPixels);

        // The sheet's record keeps the picture: a blank sheet given the record shows it again.
        var record = new SerializableDrawSurfacePrintout { MyCC = sheet };
        // Save fills the record from the sheet in MyCC, so it must run before the record's pixels,
        // width and height are copied below.
        record.Save();
        stage.Tap(Part(stage, "Print"));
        stage.Step(60);
        // This sheet was printed after the extra stroke, so it starts with another picture than
        // the first, and it takes Load to make it match.
        var second = Entity.FindAll<DrawSurfacePrintoutObject>().Single(s => s != sheet);
        var restored = new SerializableDrawSurfacePrintout { MyCC = second, pixels = record.pixels, width = record.width, height = record.height };
        restored.Load();
        Assert.Equal(drawn, second.CachedPixels);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheStudiosChalkboardPrintsSixSheetsAtMost()
    {
        // The printer counts its sheets by its saved identity: the placed chalkboard must give it one.
        using var game = new GameRun();
        game.EnterLocation("ArtStudio");
        game.Run.Step(60);
        // Matched by the start of the name, so anything added after "Chalkboard" doesn't matter.
        var board = Entity.FindAll<DrawSurfaceObject>().First(b => b.Entity.Name.StartsWith("Chalkboard"));
        var printer = board.Transform.Find("Printer")!.Entity.GetComponent<Item>()!;
        for (int i = 0; i < 8; i++)
        {
            // Calls the spawner directly, eight times against a limit of six, so the last two
            // calls must add no sheet and the remaining count must end at 0.
            printer.SpawnerComponent!.SpawnObject();
            game.Run.Step(40);
        }
        Assert.Equal(6, Entity.FindAll<DrawSurfacePrintoutObject>().Count());
        Assert.Equal(0, printer.SpawnerComponent!.GetRemainingSpawnCount());
    }
}
