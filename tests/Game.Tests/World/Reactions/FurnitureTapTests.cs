using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Vector;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Reactions;

/// <summary>The furniture tap's area fits the piece's own drawings, not the ones parked out of sight; between taps it costs no update.</summary>
[Collection("Engine")]
public class FurnitureTapTests
{
    private static ShapeRenderer Square(Entity parent, Vector3 at)
    {
        var e = new Entity("Drawing");
        e.Transform.SetParent(parent.Transform, keepWorld: false);
        e.Transform.LocalPosition = at;
        var r = e.AddComponent<ShapeRenderer>();
        r.AddShape(new VectorPath().MoveTo(-1, 0).LineTo(1, 0).LineTo(1, 2).LineTo(-1, 2).Close(), Color.White);
        return r;
    }

    [Fact]
    public void TheTapAreaLeavesOutADrawingParkedFarAway()
    {
        using var run = new AppTestRun();
        var piece = new Entity("Cupboard");
        piece.AddComponent<LocationThing>();
        Square(piece, Vector3.Zero);
        Square(piece, new Vector3(-100, 100, 0));
        var tap = new Entity("Tap");
        tap.Transform.SetParent(piece.Transform, keepWorld: false);
        tap.AddComponent<CollisionArea>();
        tap.AddComponent<TouchInputParser>();
        tap.AddComponent<FurnitureTap>();
        run.Step(3);

        var rect = tap.GetComponent<CollisionArea>()!.BoxTestRect;
        Assert.Equal(new Vector2(-1, 0), rect.BlPos);
        Assert.Equal(new Vector2(2, 2), rect.Size);

        // Fitted and still, it sits out the updates; a tap wobbles it to the end and it rests again, at its own size.
        var furnitureTap = tap.GetComponent<FurnitureTap>()!;
        Assert.True(furnitureTap.IdleFromUpdates);
        furnitureTap.React();
        run.Step(6);
        Assert.True(furnitureTap.IsWobbling);
        Assert.NotEqual(Vector3.One, piece.Transform.LocalScale);
        run.Step(30);
        Assert.Equal((false, true, Vector3.One), (furnitureTap.IsWobbling, furnitureTap.IdleFromUpdates, piece.Transform.LocalScale));
    }
}
