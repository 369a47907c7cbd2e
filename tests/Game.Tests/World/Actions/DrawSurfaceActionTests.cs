/*
 * Checks the actions that colour, clear, undo, rescale and read a DrawSurface, by pumping each
 * action's routine by hand instead of through a runner. A test first opens an ActionStage, then
 * builds a small board with Surface, makes an action that points at it, and passes action.Run to
 * Frames. Results are read from two places: the board's own state and the keys the action left in
 * the ActionContext. Steps within a test share one board, so their order matters.
 */
using System.Collections;
using ActionSystem;
using ActionSystem.Actions;
using Engine.Core;
using Engine.Rendering;
using Xunit;

namespace Game.Tests.World.Actions;

[Collection("Engine")]
public class DrawSurfaceActionTests
{
    private sealed class FloatNear : IEqualityComparer<float>
    {
        /// <summary>
        /// Compares by distance, so a channel that went through the brightness scaling may differ
        /// from n / 255f in its last bits.
        /// </summary>
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;
        /// <summary>
        /// One hash for all values, since two floats that count as equal here must not hash
        /// differently.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }

    private static int Frames(IEnumerator routine)
    {
        // Counts the yields, whatever they yield: a nested routine would count as one frame and
        // not be run. A routine that ends without yielding gives 0.
        int frames = 0;
        while (routine.MoveNext()) frames++;
        return frames;
    }

    /// <summary>
    /// Three brushes and three sizes put the last index of both at 2. Undo is allowed because the
    /// clearing test takes its clear back.
    /// </summary>
    private static DrawSurface Surface() => ActionStage.Make<DrawSurface>("Board", d => { d.canvasWidth = 4; d.canvasHeight = 3; d.NumberOfSelectableSizes = 3; d.allowUndo = true; d.brushes = [new BrushCircle(), new BrushSquare(), new BrushSpray()]; });

    // The slider scales the brightness (value) by 0.5 + clamp01(slider); hue and saturation stay; 8 bits round halves to even.
    [Theory]
    [InlineData(null, 200, 100, 50)]
    [InlineData(0f, 100, 50, 25)]
    [InlineData(0.5f, 200, 100, 50)]
    [InlineData(1f, 255, 150, 75)]   // red goes above 1 (300) before the 8-bit clamp
    [InlineData(2f, 255, 150, 75)]   // the slider is clamped to 1
    [InlineData(-1f, 100, 50, 25)]
    public void TheSliderScalesTheBrightnessOfThePaintColour(float? slider, int r, int g, int b)
    {
        using var s = new ActionStage();
        var board = Surface();
        var set = ActionStage.Make<SetDrawSurfaceColorAction>("Set", a => { a.drawSurfaces = [board]; a.color = new Color32(200, 100, 50, 255); a.contextKeyWithColor = "Paint"; });
        var context = new ActionContext();
        // A null slider leaves the key out altogether; the colour then comes through unscaled,
        // just as with 0.5, whose factor is 0.5 + 0.5 = 1.
        if (slider is { } v) context["SliderValue"] = v;
        Assert.Equal(1, Frames(set.Run(context)));
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, 255), board.PaintColor);
        Assert.Equal(new Color32(0, 0, 0, 0), board.ModifiedColor);
        // The key was not in the context before the run, so the action itself put it there, as a
        // float Color although its input was a Color32.
        Assert.IsType<Color>(context["Paint"]);
    }

    [Fact]
    public void TheResultIsKeptUnclampedInItsKeyAndRoundsToTheNearestStep()
    {
        using var s = new ActionStage();
        var board = Surface();
        var set = ActionStage.Make<SetDrawSurfaceColorAction>("Set", a => { a.drawSurfaces = [board]; a.contextKeyWithColor = "Paint"; a.onlySetModifiedColor = true; });
        // Taken before the run, to show that onlySetModifiedColor leaves the paint colour alone.
        var painted = board.PaintColor;
        // Rounded, not cut: 127.5 to 128, 63.75 to 64, 0.255 to 0; 1.2 stays 1.2 in the key but prints as 255.
        var context = new ActionContext { ["Paint"] = new Color(0.5f, 0.25f, 0.001f, 1.2f) };
        Frames(set.Run(context));
        Assert.Equal(new Color32(128, 64, 0, 255), board.ModifiedColor);
        Assert.Equal(painted, board.PaintColor);
        Assert.Equal(1.2f, ((Color)context["Paint"]!).A, 4);

        // An 8-bit colour in the key is taken channel by channel; the slider's result has alpha 1.
        context = new ActionContext { ["Paint"] = new Color32(10, 20, 30, 40), ["SliderValue"] = 0.5f };
        // Asks for the colour without running the routine. Slider 0.5 gives factor 1, so 10, 20
        // and 30 stay, while the key's alpha of 40 gives way to 1.
        var taken = set.ColorFor(context);
        Assert.Equal(new[] { 10 / 255f, 20 / 255f, 30 / 255f, 1f }, new[] { taken.R, taken.G, taken.B, taken.A }, new FloatNear());
        var empty = ActionStage.Make<SetDrawSurfaceColorAction>("Empty");
        // With no surfaces set the routine ends before its first yield, against one frame with a
        // board.
        Assert.Equal(0, Frames(empty.Run(new ActionContext())));
    }

    [Fact]
    public void BrushAndSizeIndicesStopAtTheLastAndANegativeBrushIsClampedToTheFirst()
    {
        using var s = new ActionStage();
        var board = Surface();
        var brush = ActionStage.Make<SetDrawSurfaceBrushIndexAction>("Brush", a => { a.drawSurfaces = [board]; a.brushIndex = 9; });
        Frames(brush.Run(new ActionContext()));
        Assert.Equal(2, board.CurrentBrushIndex);
        // The same action is run again: it reads its index at each run. The board stands at brush
        // 2 by now, so a 0 can only come from this run.
        brush.brushIndex = -3;
        Frames(brush.Run(new ActionContext()));
        Assert.Equal(0, board.CurrentBrushIndex);
        var size = ActionStage.Make<SetDrawSurfaceSizeIndexAction>("Size", a => { a.drawSurfaces = [board]; a.sizeIndex = 7; });
        Frames(size.Run(new ActionContext()));
        Assert.Equal(board.NumberOfSelectableSizes - 1, board.CurrentSizeIndex);
        // A surface of one size group (none set) has only size 0: never a negative size.
        board.NumberOfSelectableSizes = 0;
        Frames(size.Run(new ActionContext()));
        Assert.Equal(0, board.CurrentSizeIndex);
    }

    [Fact]
    public void ClearingIsAnUndoStepAndTheResolutionRebuildsTheCanvasAtLeastOnePixel()
    {
        using var s = new ActionStage();
        var board = Surface();
        var texture = board.CurrentTexture!;
        // A mark that differs from the cleared value 255. It is written straight into the pixels,
        // so the undo step below has to come from the clear.
        texture.Pixels[0] = 7;
        Frames(ActionStage.Make<ClearDrawSurfaceAction>("Clear", a => a.drawSurfaces = [board]).Run(new ActionContext()));
        Assert.Equal(255, texture.Pixels[0]);
        Frames(ActionStage.Make<UndoDrawSurfaceAction>("Undo", a => a.drawSurfaces = [board]).Run(new ActionContext()));
        Assert.Equal(7, texture.Pixels[0]);

        // Twice the default scale turns the 4 by 3 canvas into 8 by 6. The board gets a new
        // texture, and the old one, still held here, must be released.
        var scale = ActionStage.Make<SetDrawSurfaceResolutionScaleAction>("Scale", a => { a.drawSurfaces = [board]; a.scaleValue = 2f * DrawSurface.DefaultResolutionScaler; });
        Frames(scale.Run(new ActionContext()));
        Assert.Equal((8, 6), (board.CurrentTexture!.Width, board.CurrentTexture.Height));
        Assert.True(texture.IsReleased);
        scale.scaleValue = 0.01f;
        Frames(scale.Run(new ActionContext()));
        Assert.Equal((1, 1), (board.CurrentTexture!.Width, board.CurrentTexture.Height));

        // Only the target is set, so the keys Color1 and CurrentTexture are the actions' own
        // defaults. One context takes both results.
        var read = ActionStage.Make<GetDrawSurfaceColorAction>("Read", a => a.target = board.Entity);
        var get = ActionStage.Make<GetTextureAction>("Texture", a => a.target = board.Entity);
        var context = new ActionContext();
        Frames(read.Run(context));
        Frames(get.Run(context));
        Assert.Equal(board.PaintColor, context["Color1"]);
        Assert.Same(board.CurrentTexture, context["CurrentTexture"]);
    }

    [Fact]
    public void AnEightBitColourReadIntoTheContextPaintsAsFloatsAndAMissingColourIsTransparentBlack()
    {
        // 51 / 255 is 0.2, which makes the expected float colour easy to state.
        var context = new ActionContext { ["Color1"] = new Color32(255, 51, 0, 255) };
        Assert.Equal(new Color(1f, 0.2f, 0f, 1f), SetColorAction.ColorOf(context, "Color1"));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), SetColorAction.ColorOf(context, "Color2"));
    }
}
