/*
 * Drives the tip-up shelf in a PropStage and reads which surface holds its discs afterwards. Parts
 * reaches the board and the basket through the prop's DetachFromSurfaceOnDisable, whose Enabled
 * flag follows the knob: off when tipped, on when level. Both tests let the discs settle on the
 * board first, then one taps the knob and the other destroys the prop.
 */
using System.Numerics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The bedroom's tip-up shelf: a tap on its knob tips the board and what lay on it goes into the basket, in order,
/// leaving the board's list empty; tipped, the board takes nothing; level again, it tips its things once more.
/// </summary>
[Collection("Engine")]
public class TipShelfTests
{
    private static (WorldSurface board, WorldSurface basket, EffectObject knob) Parts(PropStage stage)
    {
        var mover = stage.Prop.GetComponent<DetachFromSurfaceOnDisable>()!;
        return (mover.surfaceToDisable!, mover.surfaceToAttachTo!, stage.Prop.Transform.Find("Knob")!.Entity.GetComponent<EffectObject>()!);
    }

    [Fact]
    public void ATapOnTheKnobTipsTheToysIntoTheBasketAndTheTippedBoardTakesNothing()
    {
        using var stage = new PropStage("furniture/bedroom/TipShelf");
        var (board, basket, knob) = Parts(stage);
        // Each toy gets its own id from its x: -3 gives PropId + 13, -4 gives PropId + 14 and -5
        // gives PropId + 15.
        var toys = new[] { -3f, -4f, -5f }.Select(x => stage.Place("toys/Disc", new Vector2(x, 0f), (uint)(PropStageScenes.PropId + 10 + (int)-x)).GetComponent<Item>()!).ToList();
        stage.Step(20);
        foreach (var toy in toys) board.AttachChild(toy, false);
        stage.Step(5);
        Assert.Equal(toys, board.GetAttachedThings());

        stage.Tap(new Vector2(stage.Prop.Transform.Position.X + 0.5f, stage.Prop.Transform.Position.Y + 1.85f));
        stage.Step(20);
        Assert.Equal(TappableObject.StateEnum.Off, knob.Tappable!.TappableState);
        Assert.Equal((false, 0, 3), (stage.Prop.GetComponent<DetachFromSurfaceOnDisable>()!.Enabled, board.GetAttachedThings().Count, basket.GetAttachedThings().Count));
        Assert.Empty(board.GetAttachedThings());
        // List equality compares order as well as content, so a tip that reversed the toys would
        // fail here though the count of 3 above passed.
        Assert.Equal(toys, basket.GetAttachedThings().OfType<Item>().ToList());
        Assert.All(toys, t => Assert.Same(basket.Transform, t.Transform.Parent));
        Assert.False(board.IsAllowedToAttach(toys[0], Character.AgeSetting.None));

        knob.Tappable.TurnOn(false, false);
        stage.Step(5);
        Assert.True(board.IsAllowedToAttach(toys[0], Character.AgeSetting.None));
        Assert.True(stage.Prop.GetComponent<DetachFromSurfaceOnDisable>()!.Enabled);
    }

    [Fact]
    public void TakingTheShelfAwayWithItsRoomMovesNothing()
    {
        using var stage = new PropStage("furniture/bedroom/TipShelf");
        var (board, basket, _) = Parts(stage);
        var disc = stage.Place("toys/Disc", new Vector2(-3f, 0f)).GetComponent<Item>()!;
        stage.Step(20);
        board.AttachChild(disc, false);
        stage.Step(5);
        // Destroying the prop takes the mover down with it, and that must not count as a tip: the
        // disc was on the board, yet the basket has to stay empty.
        Engine.Core.Entity.DestroyImmediate(stage.Prop);
        Assert.Empty(basket.GetAttachedThings());
    }
}
