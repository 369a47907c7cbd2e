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
}
