/*
 * Loads saved picture records into drawing surfaces and printout sheets and checks that either the
 * saved bytes or a blank picture results. Each record goes through Load, with MyCC naming the
 * object to fill. Print records carry a width and height to check against their bytes, while
 * drawing records are judged here by byte count alone. The easel test uses a valid drawing
 * instead, and compares a sleeping easel frame by frame with a twin kept awake.
 */
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App;
using Kimo.World.SerializableCC;
using Xunit;

namespace Game.Tests.Props.Pictures;

/// <summary>Saved pictures are bounded: a damaged drawing or print record loads as a blank picture, and only that one.</summary>
[Collection("Engine")]
public class PixelRecordTests
{
    private static DrawSurfacePrintoutObject Sheet(string name)
    {
        var e = new Entity(name);
        var picture = new Entity("Picture");
        picture.Transform.SetParent(e.Transform, keepWorld: false);
        picture.AddComponent<DrawSurfacePrintout>();
        return e.AddComponent<DrawSurfacePrintoutObject>();
    }

    /// <summary>
    /// A pixel takes four bytes, so a 2 by 1 picture needs 8 and 12 is wrong. In the wrapping row
    /// 65536 × 16384 × 4 is 2^32, which is 0 in 32 bits. In the last row the bytes agree with the
    /// size, so comparing the two is not enough and the upper limit has to catch it.
    /// </summary>
    public static TheoryData<string, int, int, int> DamagedPrints => new()
    {
        // what is wrong, bytes, width, height
        { "bytes not width x height", 12, 2, 1 },
        { "no width", 8, 0, 1 },
        { "a side too long", 8, PixelRecordBounds.MaxSide + 1, 1 },
        { "a size that wraps round", 16, 1 << 16, 1 << 14 },
        { "more bytes than any picture", PixelRecordBounds.MaxBytes + 4, PixelRecordBounds.MaxBytes / 4 + 1, 1 },
    };

    [Theory]
    [MemberData(nameof(DamagedPrints))]
    public void ADamagedPrintLoadsBlankAndTheNextPrintStillLoads(string damage, int bytes, int width, int height)
    {
        using var run = new AppTestRun();
        var damaged = Sheet("Damaged");
        var good = Sheet("Good");
        // Loaded first, so that an exception from the damaged record would keep the good one from
        // loading and fail the test.
        new SerializableDrawSurfacePrintout { MyCC = damaged, pixels = new byte[bytes], width = width, height = height }.Load();
        // Two opaque pixels, red then blue: 2 × 1 × 4 = 8 bytes.
        byte[] picture = [255, 0, 0, 255, 0, 0, 255, 255];
        new SerializableDrawSurfacePrintout { MyCC = good, pixels = picture, width = 2, height = 1 }.Load();

        Assert.True(damaged.CachedPixels is null, damage);
        Assert.Contains(run.Messages(LogLevel.Warning), m => m.StartsWith("Damaged: its saved picture is damaged"));
        Assert.Equal(picture, good.CachedPixels);
        Assert.Equal((2, 1), (good.CachedWidth, good.CachedHeight));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    // An easel with no loaded drawing sleeps from its late update; a drawing loaded then (and the canvas made again
    // after it, as the easel's start does) is on the canvas frame by frame as on one kept awake.
    public void ADrawingLoadedOntoASleepingEaselIsPutOnEachNewCanvasAsOnOneKeptAwake(bool load)
    {
        using var run = new AppTestRun();
        (DrawSurface Board, DrawSurfaceObject Owner) Easel(string name)
        {
            var e = new Entity(name);
            var canvas = new Entity("Canvas");
            canvas.Transform.SetParent(e.Transform, keepWorld: false);
            return (canvas.AddComponent<DrawSurface>(), e.AddComponent<DrawSurfaceObject>());
        }
        var (board, owner) = Easel("Rester");
        var (twinBoard, twin) = Easel("Twin");
        void Step()
        {
            // Asked for again before every frame, and only for the twin, so the other easel is
            // free to sleep.
            App.Update.KeptAwake.KeepLate(twin);
            run.Step(1);
        }
        for (int i = 0; i < 3; i++) Step();
        Assert.True(owner.SleepsFromLateUpdate);
        // Copied from the live texture to get the right length, then filled with one value so that
        // it differs from the blank canvas.
        var drawing = (byte[])board.CurrentTexture!.Pixels.Clone();
        drawing.AsSpan().Fill(90);
        var blank = (byte[])board.CurrentTexture.Pixels.Clone();
        // Each easel gets its own copy of the bytes, so neither can pass by sharing the other's
        // array.
        if (load)
            foreach (var o in new[] { owner, twin })
                new SerializableDrawSurface { MyCC = o, DrawSurfacePixels = (byte[])drawing.Clone() }.Load();
        for (int frame = 0; frame < 30; frame++)
        {
            // Handing back the same scaler makes the canvas anew at an unchanged size, twice, so
            // the drawing has to be put on again each time.
            if (frame is 2 or 5) foreach (var b in new[] { board, twinBoard }) b.UpdateResolutionScaler(b.ResolutionScaler);
            Step();
            // Compared on every frame, so a drawing that arrives even one frame later than on the
            // twin fails.
            Assert.Equal(twinBoard.CurrentTexture!.Pixels, board.CurrentTexture!.Pixels);
        }
        // A load the twin answers: not two blank canvases compared.
        Assert.Equal(load ? drawing : blank, board.CurrentTexture!.Pixels);
        // Loading may wake the easel, but it must be asleep again by the end.
        Assert.True(owner.SleepsFromLateUpdate);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(PixelRecordBounds.MaxBytes + 4)]
    public void ADamagedDrawingLeavesTheCanvasBlank(int bytes)
    {
        using var run = new AppTestRun();
        var e = new Entity("Chalkboard");
        var canvas = new Entity("Canvas");
        canvas.Transform.SetParent(e.Transform, keepWorld: false);
        var board = canvas.AddComponent<DrawSurface>();
        var owner = e.AddComponent<DrawSurfaceObject>();
        // Copied before the load, as the picture to expect afterwards.
        var blank = (byte[])board.CurrentTexture!.Pixels.Clone();

        // 13 bytes cannot be whole four-byte pixels; the other case is whole pixels but over the
        // upper limit.
        var record = new SerializableDrawSurface { MyCC = owner, DrawSurfacePixels = new byte[bytes] };
        record.Load();
        run.Step(2);
        Assert.Equal(blank, board.CurrentTexture!.Pixels);
        // The record lets go of the damaged bytes as well, so they are not kept in it after the
        // load.
        Assert.Null(record.DrawSurfacePixels);
        Assert.Contains(run.Messages(LogLevel.Warning), m => m.StartsWith("Chalkboard: its saved drawing is damaged"));
    }
}
