using System.Numerics;
using Engine.Core;
using Game.Tests.World.Playroom;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.App.Input;

/// <summary>A press takes what is drawn under the finger: a thing peeking out behind a standing character, not the character.</summary>
[Collection("Engine")]
public class PressBesideACharacterTests
{
    [Fact]
    public void TheShopsCupcakeBesideTheKeepersHeadIsLiftedAndTheKeeperStays()
    {
        using var game = new GameRun();
        game.EnterLocation("Shop");
        game.Run.Step(30);
        var keeper = Named<Character>("OldBo");
        var cupcake = Named<Item>("Cupcake");
        var keeperBox = keeper.GetComponent<CollisionArea>()!;
        var drawing = keeper.GetComponent<DrawnHitTest>()!;
        var area = cupcake.Attachable!.AttachDetectionArea!;

        // A point of the cupcake inside the keeper's touch box but off his drawing: the part a child sees.
        var c = area.GetWorldCenter();
        var size = area.GetLocalSize();
        var open = Enumerable.Range(0, 9).SelectMany(i => Enumerable.Range(0, 9).Select(j => new Vector3(c.X + (i / 8f - 0.5f) * size.X * 0.9f, c.Y + (j / 8f - 0.5f) * size.Y * 0.9f, 0f)))
            .Where(p => area.Contains(p) && keeperBox.Contains(p) && !drawing.OnDrawing(p)).ToList();
        Assert.NotEmpty(open);
        var on = new Vector2(open[0].X, open[0].Y);
        // And one on his face, which still takes him.
        var head = keeper.FaceAnimator!.Transform.Position;
        Assert.True(drawing.OnDrawing(head));

        var cupcakeAt = cupcake.Transform.Position;
        var keeperAt = keeper.Transform.Position;
        game.Drag(on, on + new Vector2(2f, -1.5f));
        Assert.NotEqual(cupcakeAt, cupcake.Transform.Position);
        Assert.Equal(keeperAt, keeper.Transform.Position);
    }
}
