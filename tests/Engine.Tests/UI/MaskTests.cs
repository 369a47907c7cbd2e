/*
 * Checks the two ways of masking UI by reading the draw commands that a stepped frame leaves in
 * the stage's recorder. UiRectClip cuts the vertices and the pointer hits to its rectangle and
 * uses no stencil. UiStencilMask raises the stencil value before its children and lowers it after
 * them, so the order of commands matters as much as their states.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public class MaskTests
{
    [Fact]
    public void RectClipCutsChildrenToItsRectangleAndTheirHits()
    {
        var stage = new UiStage();
        var panel = stage.Box("panel", new Vector2(200, 100));
        panel.Entity.AddComponent<UiRectClip>();
        var inside = stage.Image("wide", new Vector2(400, 50), default, panel.Transform);
        inside.Color = new Color(1, 0, 0);
        stage.Step();

        var pass = stage.Recorder.Pass("Main Camera");
        var command = Assert.Single(pass.Commands);
        var xs = stage.Recorder.VerticesOf(command).Select(v => v.Position.X).ToArray();
        // The panel's centre is at screen x 640, so the 400 wide image must end at 540 and 740,
        // the edges of the 200 wide panel.
        Assert.Equal(640 - 100, xs.Min(), 0.01f);
        Assert.Equal(640 + 100, xs.Max(), 0.01f);
        Assert.False(command.Stencil.Enabled);
        // 150 lies within the image's half width of 200 but outside the panel's 100; 90 lies
        // within both.
        Assert.Empty(UiHitTest.At(UiStage.Screen(150, 0)));
        Assert.Single(UiHitTest.At(UiStage.Screen(90, 0)));
    }

    [Fact]
    public void StencilMasksRaiseDrawInsideAndLowerInOrder()
    {
        var stage = new UiStage();
        var outer = stage.Image("outer", new Vector2(300, 300));
        outer.Entity.AddComponent<UiStencilMask>();
        var inner = stage.Image("inner", new Vector2(200, 200), default, outer.Transform);
        // The inner mask still shapes the stencil but must not write colour, hence the false in
        // its raising command.
        inner.Entity.AddComponent<UiStencilMask>().ShowGraphic = false;
        stage.Image("leaf", new Vector2(50, 50), default, inner.Transform);
        // A later sibling of the outer mask, so its command comes sixth, after both masks have
        // been lowered.
        stage.Image("after", new Vector2(50, 50), new Vector2(400, 0));
        stage.Step();

        var states = stage.Recorder.Pass("Main Camera").Commands.Select(c => c.Stencil).ToArray();
        (StencilCompare, int, StencilOp, bool)[] expected =
        [
            (StencilCompare.Equal, 0, StencilOp.Increment, true),   // outer raises 0 -> 1, visible
            (StencilCompare.Equal, 1, StencilOp.Increment, false),  // inner raises 1 -> 2, hidden
            (StencilCompare.Equal, 2, StencilOp.Keep, true),        // leaf inside both
            (StencilCompare.Equal, 2, StencilOp.Decrement, false),  // inner lowers
            (StencilCompare.Equal, 1, StencilOp.Decrement, false),  // outer lowers
        ];
        Assert.Equal(expected, states.Take(5).Select(s => (s.Compare, s.Reference, s.Pass, s.ColorWrite)));
        Assert.All(states.Take(5), s => Assert.True(s.Enabled));
        Assert.False(states[5].Enabled); // outside every mask
    }
}
