/*
 * Checks stencil masking from the handing out of numbers to the pixels on screen, and the resizing
 * of a mask that follows a sliding part. A mask takes a number for its surface type during a run
 * step; its own drawing writes that number into the stencil and the drawings below it test for it.
 * StencilBitmaskAllocation shifts the number into the bits reserved for masks. For resizing,
 * SvgTranslateRelative reports its progress, and ResizeSvgMeshMask uses it to shrink and shift the
 * mask drawing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Kimo.Rendering;
using Kimo.SVG.Runtime;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Svg;

[Collection("Engine")]
public class SvgMeshMaskTests
{
    // A mask object holding its mask drawing and one drawing below it to clip.
    private static (SvgMeshMask Mask, SvgMeshInterface Clipped) Mask(bool transparentContent = false, string name = "window")
    {
        var root = new Entity(name);
        var mask = root.AddComponent<SvgMeshMask>();
        var shape = SvgFixtures.Drawing(SvgFixtures.Plain(name + " glass", 1), name + " glass");
        shape.Transform.SetParent(root.Transform);
        var content = SvgFixtures.Drawing(SvgFixtures.Object(name + " view", (SvgMeshInterface.UserType.Default, transparentContent)), name + " view");
        content.Transform.SetParent(root.Transform);
        // Both drawings are already below the root, and no step has run yet, so the mask finds a
        // complete setup when it takes its number.
        mask.maskSvgReference = shape;
        return (mask, content);
    }

    [Fact]
    public void MasksTakeNumbersByPoolAndReuseTheLastReleased()
    {
        using var run = new AppTestRun();
        var opaque1 = Mask().Mask;
        var transparent1 = Mask(transparentContent: true).Mask;
        var opaque2 = Mask().Mask;
        run.Step();
        // Opaque masks take even numbers from 2 and transparent ones odd numbers from 3, so the
        // second opaque mask gets 4 even though a transparent one came between.
        Assert.Equal([2, 3, 4], new[] { opaque1.stencilReference, transparent1.stencilReference, opaque2.stencilReference });
        Assert.Equal(SvgMeshMask.SurfaceType.Transparent, transparent1.surfaceType);
        Entity.Destroy(opaque1.Entity);
        // The number is given back by the time this step ends, and the destroyed mask then reads
        // 0.
        run.Step();
        Assert.Equal(0, opaque1.stencilReference);
        var opaque3 = Mask().Mask;
        run.Step();
        // The released 2 is taken again before the unused 6.
        Assert.Equal(2, opaque3.stencilReference);
    }

    [Fact]
    public void TheThirtySecondMaskOfATypeFindsNoNumberAndLeavesItsDrawingsUnmasked()
    {
        using var run = new AppTestRun();
        // Opaque numbers go up by two, so the 31st mask gets 2 + 30 * 2 = 62. The next would be
        // 64, which no longer fits the six mask bits, so the 32nd gets -1 and logs an error.
        var masks = Enumerable.Range(0, 32).Select(i => Mask(name: "m" + i)).ToList();
        run.Step();
        Assert.Equal(62, masks[30].Mask.stencilReference);
        Assert.Equal(-1, masks[31].Mask.stencilReference);
        Assert.False(masks[31].Clipped.isMasked);
        Assert.Equal(["No stencil references available"], run.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A value is shifted up by the low bit and cut to the allowed bits. With bits 2 to 7, 2
    /// becomes 8 and 63 becomes 252, while 64 would need bit 8 and gives 0. With bits 4 to 5, 3
    /// becomes 48, while 4 would land on bit 6 and gives 0.
    /// </summary>
    [Theory]
    // low bit, high bit, packed value, stencil value
    [InlineData(2, 7, 63, 252)]
    [InlineData(2, 7, 2, 8)]
    [InlineData(2, 7, 64, 0)]
    [InlineData(0, 7, 63, 63)]
    [InlineData(0, 7, 255, 255)]
    [InlineData(4, 5, 3, 48)]
    [InlineData(4, 5, 4, 0)]
    public void AnAllocationShiftsValuesIntoItsBitsAndDropsTheRest(byte low, byte high, byte value, byte stencil)
    {
        var allocation = new StencilBitmaskAllocation(low, high);
        Assert.Equal(stencil, allocation.CalculateStencilRef(value));
        Assert.Equal(stencil, allocation.CalculateReadMask(value));
        Assert.Equal(stencil, allocation.CalculateWriteMask(value));
    }

    [Fact]
    public void TheMaskWritesItsNumberAndTheDrawingsBelowTestForIt()
    {
        using var run = new AppTestRun();
        var (mask, content) = Mask();
        run.Step();
        var writes = mask.maskSvgReference!.MeshComponent!.SharedMaterials[0];
        var reads = content.MeshComponent!.SharedMaterials[0];
        // Number 2 shifted by two bits is 8. The mask compares with Always and replaces, with a
        // write mask of 252 that leaves the lowest two bits alone.
        Assert.Equal(new StencilState(true, 8, 0xFF, 252, StencilCompare.Always, StencilOp.Replace), writes.Stencil);
        // The content reads through the same 252, so the lowest two bits cannot disturb its test,
        // and Keep leaves the number there for other drawings.
        Assert.Equal(new StencilState(true, 8, 252, 0xFF, StencilCompare.Equal, StencilOp.Keep), reads.Stencil);
        // The mask has the lower queue and is drawn first; the other way round, the content would
        // test a stencil that does not hold the number yet.
        Assert.Equal((2001, 2002), (writes.RenderQueue, reads.RenderQueue));
        Assert.True(content.isMasked);
        Assert.Equal(SvgMeshMask.SurfaceType.Opaque, mask.surfaceType);
    }

    [Fact]
    public void AMaskClipsWhatLiesBehindItOnScreen()
    {
        using var run = new AppTestRun();
        var backend = new RecordingBackend();
        // Installed on the loop of the run, so run.Step also renders into the backend.
        FrameRenderer.Install(run.Loop, backend);
        var camera = new Entity("Cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.ClearColor = Color.Black;
        var root = new Entity("window");
        var mask = root.AddComponent<SvgMeshMask>();
        var glass = SvgFixtures.Drawing(SvgFixtures.Plain("glass", 1), "glass");
        glass.Transform.SetParent(root.Transform);
        var view = SvgFixtures.Drawing(SvgFixtures.Plain("view", 3), "view"); // three units wide, behind the glass
        view.Transform.SetParent(root.Transform);
        view.Transform.LocalPosition = new Vector3(0, 0, 1);
        mask.maskSvgReference = glass;
        // The first step lets the mask set up the materials; the colours follow, and the second
        // step draws with both.
        run.Step();
        glass.SetColor(new Color(1, 0, 0, 1));
        view.SetColor(new Color(0, 0, 1, 1));
        run.Step();
        var pixels = backend.Rasterize("Cam");
        // Turns world units into pixels. The camera stands at x = 0, y = 0, so the world origin
        // falls on the centre of the picture, and y is negated because pixel rows count downwards.
        Vector2 At(float x, float y) => Vector2.Transform(new Vector2(x, y), new Matrix3x2(camera.PixelsPerUnit, 0, 0, -camera.PixelsPerUnit, pixels.Width / 2f, pixels.Height / 2f));
        var inside = At(0.5f, 0.5f);
        // The view covers x from 0 to 3 but the glass just 0 to 1, so this point would be blue
        // without the clipping.
        var outside = At(2.5f, 0.5f);
        Assert.Equal(new Color32(0, 0, 255, 255), pixels.GetPixel((int)inside.X, (int)inside.Y)); // inside the glass: the view, drawn after it
        Assert.Equal(new Color32(0, 0, 0, 255), pixels.GetPixel((int)outside.X, (int)outside.Y)); // outside: clipped away
        // The view has three sub-meshes and so three draws, all after the glass.
        Assert.Equal(["glass", "view", "view", "view"], backend.Sources("Cam"));
    }

    /// <summary>
    /// The factor is 1 - distance / width, but at least 0.01, and the shift is half the distance
    /// travelled, at most half the width. Moving 3 over a width of 10 gives 0.7 and 1.5; moving 12
    /// gives 0.01 and 5. A negative move shifts the other way, and a width of 0 gives the smallest
    /// factor without a shift.
    /// </summary>
    [Theory]
    // from x, to x, mask width, end scale factor, end position shift
    [InlineData(0f, 3f, 10f, 0.7f, 1.5f)]
    [InlineData(0f, 12f, 10f, 0.01f, 5f)]
    [InlineData(0f, -3f, 10f, 0.7f, -1.5f)]
    [InlineData(2f, 2f, 10f, 1f, 0f)]
    [InlineData(0f, 3f, 0f, 0.01f, 0f)]
    public void AMaskShrinksByTheDistanceTravelled(float from, float to, float width, float scale, float shift)
    {
        var bounds = Bounds.FromCenter(Vector3.Zero, new Vector3(width, 4f, 0f));
        var endScale = SvgMaskSizeCalculator.CalculateEndScale(new(from, 0), new(to, 0), bounds, new Vector2(2f, 1f));
        var endPosition = SvgMaskSizeCalculator.CalculateEndLocalPosition(new(from, 0), new(to, 0), bounds, new Vector2(1f, 1f));
        // The start scale is 2 and the start position 1 on x, so the factor multiplies and the
        // shift adds. The move runs along x, so y must stay as it was.
        Assert.Equal(2f * scale, endScale.X, 4);
        Assert.Equal(1f, endScale.Y, 4);
        Assert.Equal(1f + shift, endPosition.X, 4);
        Assert.Equal(1f, endPosition.Y, 4);
    }

    [Fact]
    public void ATranslatorReportsEachChangeOnceAndAResizedMaskFollowsIt()
    {
        using var run = new AppTestRun();
        var drawer = new Entity("drawer");
        var slide = drawer.AddComponent<SvgTranslateRelative>();
        slide.From = Vector2.Zero;
        slide.To = new Vector2(0.5f, 0f);
        slide.MoveT = 0.5f;
        var changes = new List<(float, float)>();
        slide.MoveTChanged += (a, b) => changes.Add((a, b));
        var glass = SvgFixtures.Drawing(SvgFixtures.Plain("front", 1), "front");
        var resize = new Entity("resize");
        // Kept inactive until both references are set: a resizer added to an active entity without
        // them warns and switches itself off.
        resize.SetActive(false);
        var r = resize.AddComponent<ResizeSvgMeshMask>();
        r.svgTranslateRelative = slide;
        r.maskReference = glass;
        resize.SetActive(true);
        run.Step(3);
        // The first report uses float.MinValue as the old value, as there was none before. The two
        // further steps bring no change and so no report.
        Assert.Equal([(float.MinValue, 0.5f)], changes);
        // Half of the way to 0.5 is 0.25.
        Assert.Equal(new Vector3(0.25f, 0f, 0f), drawer.Transform.LocalPosition);
        Assert.Equal(0.75f, glass.Transform.LocalScale.X, 4); // half of the half-unit trip over a one-unit mask
        // The mask moves by half of the 0.25 travelled.
        Assert.Equal(0.125f, glass.Transform.LocalPosition.X, 4);
        slide.MoveT = 1f;
        run.Step();
        // At the end the full 0.5 has been travelled over a mask one unit wide, which leaves a
        // scale of 0.5.
        Assert.Equal(0.5f, glass.Transform.LocalScale.X, 4);
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void AResizeWithoutItsPartsWarnsAndStaysOff()
    {
        using var run = new AppTestRun();
        var r = new Entity("lid").AddComponent<ResizeSvgMeshMask>();
        // The check runs as soon as the component is added, with no step needed. The mask below
        // warns after a step instead.
        Assert.False(r.Enabled);
        Assert.Equal(["svgTranslateRelative is missing. Disabling ResizeSvgMeshMask on lid"], run.Messages(LogLevel.Warning));
        var mask = new Entity("frame").AddComponent<SvgMeshMask>();
        run.Step();
        Assert.Contains("No SvgMeshInterface found on frame", run.Messages(LogLevel.Warning));
        Assert.Equal(-1, mask.groupIndex);
    }
}
