using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Minigames;

/// <summary>
/// The claw machine on the prop stage with a duck and a starfish in its basket: the held arrow buttons move the claw
/// along its rail, the red one wins the prize under it into the chute.
/// </summary>
[Collection("Engine")]
public class ClawMachineTests
{
    private const int MaxGrabFrames = 60 * 14;

    private sealed record Machine(PropStage Stage, AmusementParkClawMachine Claw, Item Duck, Item Star) : IDisposable
    {
        public float X => Claw.clawArm!.LocalPosition.X;
        public void Dispose() => Stage.Dispose();
    }

    // The duck at the left of the basket, under the claw where it starts; the starfish at the right.
    private static Machine Loaded()
    {
        var stage = new PropStage("arcade/ClawMachine");
        var claw = stage.Prop.GetComponent<AmusementParkClawMachine>()!;
        var basket = claw.itemsBasket!.Transform.Position;
        Item Put(string template, float dx)
        {
            var item = stage.Place(template, new Vector2(-2.5f, -3.5f), (uint)(PropStageScenes.PropId + 1 + (dx > 0 ? 1 : 0))).GetComponent<Item>()!;
            stage.Drag(item.Entity, new Vector2(basket.X + dx, basket.Y + 0.3f));
            return item;
        }
        var duck = Put("toys/PlushDuck", -0.4f);
        var star = Put("toys/Starfish", 0.3f);
        stage.Step(20);
        Assert.All(new[] { duck, star }, p => Assert.Equal("Prizes", p.ParentCC?.Entity.Name));
        return new Machine(stage, claw, duck, star);
    }

    private static Vector2 Button(TouchInputParser button) => PropStage.Position(button.Entity) + new Vector2(0f, 0.2f);

    /// <summary>Fingers down on the buttons on one frame, each lifted after its own count of frames.</summary>
    private static void Hold(Machine m, params (TouchInputParser Button, int From, int Frames)[] presses)
    {
        int f = m.Stage.Device.Frame + 1, last = 0;
        for (int i = 0; i < presses.Length; i++)
        {
            var at = GameRun.Screen(Button(presses[i].Button));
            m.Stage.Device.PointerDown(f + presses[i].From, at, i).PointerUp(f + presses[i].From + presses[i].Frames, at, i);
            last = Math.Max(last, presses[i].From + presses[i].Frames);
        }
        m.Stage.Step(last + 1);
    }

    // Holding a button moves the claw that way, never past the rail's ends; a short press is a nudge that coasts on.
    [Theory]
    [InlineData("right", 20, 0.05f, 0.5f)]
    [InlineData("right", 240, 0.95f, 0.95f)]
    [InlineData("left", 240, -0.95f, -0.95f)]
    public void HoldingAnArrowMovesTheClawAlongTheRailUpToItsEnd(string side, int frames, float atLeast, float atMost)
    {
        using var m = Loaded();
        float start = m.X;
        var button = side == "right" ? m.Claw.buttonMoveRight! : m.Claw.buttonMoveLeft!;
        Hold(m, (button, 0, frames));
        Assert.Equal(AmusementParkClawMachine.EState.Idle, m.Claw.state);
        m.Stage.Step(30);
        Assert.Equal(0f, m.Claw.clawSpeed);
        float moved = m.X - start;
        Assert.InRange(MathF.Abs(moved), MathF.Abs(atLeast) - 0.001f, MathF.Abs(atMost) + 0.001f);
        Assert.Equal(MathF.Sign(atLeast), MathF.Sign(moved));
        Assert.InRange(m.X, m.Claw.clawMinX, m.Claw.clawMaxX);
        Assert.Empty(m.Stage.Run.Messages(LogLevel.Error));
    }

    // Left held and then right as well moves left only; letting go of right ends the move though left is still held,
    // and left held on starts it again.
    [Fact]
    public void TheFirstArrowHeldWinsAndEitherReleaseEndsTheMove()
    {
        using var m = Loaded();
        float start = m.X;
        Hold(m, (m.Claw.buttonMoveLeft!, 0, 60), (m.Claw.buttonMoveRight!, 10, 20));
        Assert.True(m.X < start - 0.2f, "the claw did not go left: " + start + " -> " + m.X);
        Assert.Equal(AmusementParkClawMachine.EState.Idle, m.Claw.state);
    }

    // The red button wins the prize nearest under the claw: it leaves the basket and falls from the claw at the
    // chute, left of the basket; with nothing under the claw it goes all the way down and home empty.
    [Theory]
    [InlineData(0, "duck")]
    [InlineData(40, "star")]
    [InlineData(200, null)]
    public void TheGrabButtonWinsThePrizeUnderTheClawIntoTheChute(int rightFrames, string? won)
    {
        using var m = Loaded();
        if (rightFrames > 0)
        {
            Hold(m, (m.Claw.buttonMoveRight!, 0, rightFrames));
            m.Stage.Step(30);
        }
        m.Stage.Tap(Button(m.Claw.buttonGrab!));
        m.Stage.Tap(Button(m.Claw.buttonGrab!));
        for (int i = 0; i < MaxGrabFrames && m.Claw.state != AmusementParkClawMachine.EState.Idle; i++) m.Stage.Step(1);
        m.Stage.Step(40);
        Assert.Equal(AmusementParkClawMachine.EState.Idle, m.Claw.state);
        Assert.False(m.Claw.IsSequenceRunning);
        Assert.Equal(m.Claw.clawMinX, m.X, 3);
        Assert.Equal(0f, m.Claw.clawArm!.LocalEulerAngles.Z, 1);
        var basketLeft = m.Claw.itemsBasket!.Transform.Position.X - 0.8f;
        foreach (var (name, prize) in new[] { ("duck", m.Duck), ("star", m.Star) })
        {
            if (name == won)
            {
                // Out of the claw and the basket, fallen at the chute's side (on the stage its table is in the way of the ledge).
                Assert.False(m.Claw.IsItemStillInsideClaw(prize));
                Assert.NotEqual("Prizes", prize.ParentCC?.Entity.Name);
                Assert.True(prize.Transform.Position.Y < m.Claw.grabbedItemContainer!.Transform.Position.Y - 0.5f, name + " hangs at " + prize.Transform.Position);
                Assert.True(prize.Transform.Position.X < basketLeft, name + " was let go at " + prize.Transform.Position);
            }
            else Assert.Equal("Prizes", prize.ParentCC?.Entity.Name);
        }
        // The claw stops on the prize's feet once open, and goes all the way down for none.
        if (won is null) Assert.Equal(m.Claw.clawLowestYPos, m.Claw.clawArmLowY, 3);
        else Assert.InRange(m.Claw.clawArmLowY, m.Claw.clawLowestYPos + 0.01f, m.Claw.clawArmHighY);
        Assert.Empty(m.Stage.Run.Messages(LogLevel.Error));
    }

    // A prize the child pulls out of the claw on its way home stops the claw where it is; the machine is idle again
    // without the swing to the chute, and the prize stays where the child put it.
    [Fact]
    public void APrizePulledOutOfTheClawStopsItsReturn()
    {
        using var m = Loaded();
        Hold(m, (m.Claw.buttonMoveRight!, 0, 40));
        m.Stage.Step(30);
        m.Stage.Tap(Button(m.Claw.buttonGrab!));
        for (int i = 0; i < MaxGrabFrames && !m.Claw.IsItemStillInsideClaw(m.Star); i++) m.Stage.Step(1);
        m.Stage.Step(60 * 2);
        Assert.True(m.Claw.IsItemStillInsideClaw(m.Star));
        m.Stage.Drag(m.Star.Entity, new Vector2(2.5f, -3.5f));
        for (int i = 0; i < 60 && m.Claw.state != AmusementParkClawMachine.EState.Idle; i++) m.Stage.Step(1);
        Assert.Equal(AmusementParkClawMachine.EState.Idle, m.Claw.state);
        Assert.True(m.X > m.Claw.clawMinX + 0.05f, "the claw went on home: " + m.X);
        Assert.Equal(0f, m.Claw.clawArm!.LocalEulerAngles.Z, 1);
        Assert.NotEqual("ClawMachine top", m.Star.ParentCC?.Entity.Name);
        Assert.Empty(m.Stage.Run.Messages(LogLevel.Error));
    }

    // The grab's curves and the fingers' opening, which the sequences are built of.
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.5f, 0.1768f, -0.25f)]
    public void TheElasticCurvesSwingOutFromTheirStart(float t, float elastic, float coElastic)
    {
        Assert.Equal(elastic, AmusementParkClawMachine.Elastic(t), 3);
        Assert.Equal(coElastic, AmusementParkClawMachine.CoElastic(t), 3);
    }

    [Theory]
    [InlineData(1f, 40f, -40f)]
    [InlineData(0.5f, 20f, -20f)]
    [InlineData(2f, 40f, -40f)]
    [InlineData(-1f, 0f, 0f)]
    public void TheFingersOpenToTheirAnglesTheShortWay(float spacing, float front, float back)
    {
        using var m = Loaded();
        m.Claw.SetClawSpacing(spacing);
        Assert.Equal(front, AmusementParkClawMachine.Signed(m.Claw.clawFront!.LocalEulerAngles.Z), 2);
        Assert.Equal(back, AmusementParkClawMachine.Signed(m.Claw.clawBack!.LocalEulerAngles.Z), 2);
    }
}
