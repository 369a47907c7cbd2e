using System.Numerics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>The barn's pony dragged over a hay bale: it jumps once with a boing while over it and lands past it.</summary>
[Collection("Engine")]
public class JumpDetectorTests
{
    [Fact]
    public void ThePonyDraggedOverAHayBaleJumpsOnceAndLandsPastIt()
    {
        using var stage = new PropStage("barn/HayBale");
        var pony = stage.Place("pets/Pony", new Vector2(-4.5f, -3.6f), 91).GetComponent<Item>()!;
        var jumper = pony.GetComponent<JumpDetector>()!;
        var played = new List<string>();
        ISoundPlayer.Shared.Played += s => played.Add(s.Name);
        var bale = stage.Prop.GetComponentInChildren<CollisionAreaHolder>()!.Area!.GetWorldCenter();
        var finger = PropStage.Grip(pony.Entity);
        stage.Device.PointerDown(stage.Device.Frame + 1, GameRun.Screen(finger));
        stage.Step(20);
        bool jumpedOver = false;
        // Across the bale's middle and on past it, a little each frame.
        var goal = new Vector2(bale.X + 4.5f, bale.Y + 0.3f);
        for (int i = 0; i < 160; i++)
        {
            var ground = jumper.JumpDetectionArea!.GetWorldCenter();
            var target = i < 80 ? new Vector2(bale.X - 0.2f, bale.Y) : goal;
            var step = (target - ground) * 0.15f;
            if (step.Length() > 0.12f) step = Vector2.Normalize(step) * 0.12f;
            finger += step;
            stage.Device.PointerMove(stage.Device.Frame + 1, GameRun.Screen(finger + new Vector2(0f, (i % 2) * 0.001f)));
            stage.Step(1);
            if (i == 79) jumpedOver = jumper.IsJumping;
        }
        Assert.True(jumpedOver);
        Assert.False(jumper.IsJumping);
        Assert.Single(played, s => s == "Audio/Objects/Boing");
        stage.Device.PointerUp(stage.Device.Frame + 1, GameRun.Screen(finger));
        stage.Step(30);
    }

    // Over the bale a test jumps once, with one sound; let go there it turns back but still counts as jumping,
    // so a test over the same bale gives no new jump; mirrored it is standing again and the next test jumps anew.
    // Off the bale it lands.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void AJumpOverABaleHappensOnceUntilThePonyLeavesIt(bool mirror, int boings)
    {
        using var stage = new PropStage("barn/HayBale");
        var pony = stage.Place("pets/Pony", new Vector2(-4.5f, -3.6f), 91).GetComponent<Item>()!;
        var jumper = pony.GetComponent<JumpDetector>()!;
        var played = new List<string>();
        ISoundPlayer.Shared.Played += s => played.Add(s.Name);
        var bale = stage.Prop.GetComponentInChildren<CollisionAreaHolder>()!.Area!.GetWorldCenter();
        void MoveBy(Vector2 d) => pony.Transform.Position += new Vector3(d, 0f);
        MoveBy(new Vector2(bale.X, bale.Y) - PonyGround(jumper));
        jumper.LookForJumps();
        Assert.True(jumper.IsJumping);
        jumper.OnRelease(null!, true);
        Assert.True(jumper.IsJumping);
        if (mirror) jumper.OnMirrored(true);
        jumper.LookForJumps();
        Assert.Equal(boings, played.Count(s => s == "Audio/Objects/Boing"));
        MoveBy(new Vector2(6f, 0f));
        jumper.LookForJumps();
        Assert.False(jumper.IsJumping);
    }

    private static Vector2 PonyGround(JumpDetector jumper)
    {
        var c = jumper.JumpDetectionArea!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }
}
