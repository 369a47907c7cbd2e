using System.Numerics;
using Engine.Core;
using Game.Foundation.InputSystem;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Pictures;

/// <summary>The art studio's board wiper over the chalkboard: moves of its touch rub out the chalk under it, once a frame.</summary>
[Collection("Engine")]
public class DrawSurfaceEraserTests
{
    private sealed record Touch(Vector3 Position, Vector2 DeltaPosition, float DeltaTime) : ITouch;

    private static readonly Touch Moving = new(Vector3.Zero, new Vector2(4f, 0f), 1f / 60f);
    private static readonly Touch Standing = new(Vector3.Zero, Vector2.Zero, 1f / 60f);

    // A chalk line across the middle of the board, then the wiper moved from left of the middle to right of it with
    // its touch: held or only just taken, dragging allowed or not, the finger moving or standing. Then whether the
    // chalk at the middle is gone.
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void TheWiperRubsOutTheChalkItIsMovedOver(bool held, bool dragEnabled, bool moving, bool rubbedOut)
    {
        using var stage = new PropStage("studio/Chalkboard");
        var board = stage.Prop.GetComponentInChildren<DrawSurface>()!;
        var wiper = stage.Place("toys/BoardWiper", new Vector2(0f, -3f)).GetComponent<DrawSurfaceEraser>()!;
        var texture = board.CurrentTexture!;
        board.Stroke(new Vector2(20f, texture.Height / 2f), new Vector2(texture.Width - 20f, texture.Height / 2f));
        Assert.False(IsCanvas(board, texture.Width / 2, texture.Height / 2));

        var middle = board.canvasRenderer!.Transform.Position;
        foreach (float dx in new[] { -0.4f, 0.4f })
        {
            wiper.Transform.Position = middle + new Vector3(dx, 0f, 0f);
            wiper.TryEraseDrawings(moving ? Moving : Standing, dragEnabled, held);
            stage.Step(1);
        }
        Assert.Equal(rubbedOut, IsCanvas(board, texture.Width / 2, texture.Height / 2));
    }

    // Two moves in a frame erase once, where the wiper is at the frame's end, from where it was put before.
    [Fact]
    public void MovesOfOneFrameEraseOnceAtTheWipersPlaceAtTheFramesEnd()
    {
        using var stage = new PropStage("studio/Chalkboard");
        var board = stage.Prop.GetComponentInChildren<DrawSurface>()!;
        var wiper = stage.Place("toys/BoardWiper", new Vector2(0f, -3f)).GetComponent<DrawSurfaceEraser>()!;
        var texture = board.CurrentTexture!;
        board.Stroke(new Vector2(20f, texture.Height / 2f), new Vector2(texture.Width - 20f, texture.Height / 2f));
        var middle = board.canvasRenderer!.Transform.Position;

        wiper.Transform.Position = middle + new Vector3(-0.4f, 0f, 0f);
        wiper.TryEraseDrawings(Moving, true, true);
        stage.Step(1);
        // Both moves of this frame are taken at the frame's end, far right of the board: the middle is rubbed out on the way.
        wiper.TryEraseDrawings(Moving, true, true);
        wiper.Transform.Position = middle + new Vector3(0.4f, 0f, 0f);
        wiper.TryEraseDrawings(Moving, true, true);
        stage.Step(1);
        Assert.True(IsCanvas(board, texture.Width / 2, texture.Height / 2));
        // Left of where the frame began the chalk stays.
        Assert.False(IsCanvas(board, 24, texture.Height / 2));
    }

    private static bool IsCanvas(DrawSurface board, int x, int y)
    {
        var t = board.CurrentTexture!;
        int i = (y * t.Width + x) * 4;
        var c = board.canvasColor;
        return t.Pixels[i] == c.R && t.Pixels[i + 1] == c.G && t.Pixels[i + 2] == c.B;
    }
}
