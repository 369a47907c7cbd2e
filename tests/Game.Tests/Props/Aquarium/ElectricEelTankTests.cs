using System.Numerics;
using Engine.Curves;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Aquarium;

/// <summary>The aquarium café's eel tank on the prop stage: the eel in its water fills the gauge bar by bar, a full gauge throws the pool party, the eel taken out drains it.</summary>
[Collection("Engine")]
public class ElectricEelTankTests
{
    private sealed record Tank(PropStage Stage, ElectricEelTank Gauge, ElectricEel Eel, List<string> Played) : IDisposable
    {
        public void Dispose() => Stage.Dispose();

        public int Count(string clip) => Played.Count(p => p == clip);
    }

    private static Tank Open(Curve? curve = null)
    {
        var stage = new PropStage("aquarium/EelTank");
        var tank = stage.Prop.GetComponentInChildren<ElectricEelTank>()!;
        if (curve is not null) tank.powerupCurve = curve;
        var eel = stage.Place("aquarium/ElectricEel", new Vector2(3f, -3.5f)).GetComponent<ElectricEel>()!;
        var played = new List<string>();
        ISoundPlayer.Shared.Played += s => played.Add(s.Name);
        return new Tank(stage, tank, eel, played);
    }

    private static void DropEelIn(Tank t)
    {
        // A child's drop, after the room's first quiet second.
        t.Stage.Step(60);
        var water = t.Gauge.Transform.Position;
        t.Stage.Drag(t.Eel.Entity, new Vector2(water.X + 0.3f, water.Y + 0.4f));
        t.Stage.Step(20);
        Assert.Equal(t.Gauge.Transform, t.Eel.Transform.Parent);
    }

    private static int LitBars(ElectricEelTank tank) => tank.powerupBarStates.Count(b => b.ActiveSelf);

    // The gauge follows the curve: only a curve that reaches 1 lights every bar and throws the party.
    [Theory]
    [InlineData(1f, 4, true)]
    [InlineData(0.9f, 3, false)]
    [InlineData(0.5f, 2, false)]
    public void TheEelInTheWaterFillsTheGaugeAndAFullGaugeThrowsTheParty(float curveEnd, int bars, bool party)
    {
        using var t = Open(Curve.Linear(0f, 0f, 1f, curveEnd));
        var tank = t.Gauge;
        Assert.Equal(0, tank.CurrentPowerupState);
        Assert.False(tank.poolParty!.ActiveSelf);
        DropEelIn(t);
        Assert.True(tank.TheEelIsInTheTank);
        Assert.True(t.Eel.electricityAnimator!.IsPlaying);
        Assert.Equal(-1, t.Eel.electricityAnimator.Loop);
        // Full after 1 / 0.3 s; the wobbler trembles meanwhile.
        t.Stage.Step(60);
        Assert.InRange(tank.PowerupValue, 0.3f, 0.6f);
        Assert.NotEqual(Vector3.One, tank.powerupWobbler!.LocalScale with { Z = 1f });
        t.Stage.Step(200);
        Assert.Equal(1f, tank.PowerupValue);
        Assert.Equal(bars, tank.CurrentPowerupState);
        Assert.Equal(bars, LitBars(tank));
        // One blip a bar lit.
        Assert.Equal(bars, t.Count(tank.panelBlipSound!));
        Assert.Equal(party, tank.IsPoolParty);
        Assert.Equal(party, tank.poolParty.ActiveSelf);
        Assert.Equal(party, tank.discoLoop.IsPlaying);
        Assert.Equal(party, tank.glowInTheDark!.Glowing);
        Assert.Equal(party ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, tank.discoBallLamp!.Tappable!.TappableState);
        Assert.Equal(party ? 0f : ElectricEelTank.DISCO_BALL_HIDDEN_POSITION_Y, tank.discoBallMover!.LocalPosition.Y, 3);
        Assert.Equal(party ? ElectricEelTank.BOB_LENGTH_DISCO : ElectricEelTank.BOB_LENGTH_NORMAL, tank.surfaceBob!.height, 2);
        Assert.Equal(party ? ElectricEelTank.BOB_SPEED_DISCO : ElectricEelTank.BOB_SPEED_NORMAL, tank.surfaceBob.speed, 1);
        Assert.Equal(0, t.Count(tank.turnOffSound!.AudioClipPath!));
        Assert.Empty(t.Stage.Run.Messages(LogLevel.Error));
    }

    // A save restored puts the eel back in the water as the room opens: the tank is full and partying at once, with no blip and no turn-off sound.
    [Fact]
    public void AnEelBackInTheWaterAsTheRoomOpensStartsTheTankFullAndQuiet()
    {
        using var t = Open();
        var tank = t.Gauge;
        var water = tank.Transform.Position;
        t.Stage.Drag(t.Eel.Entity, new Vector2(water.X + 0.3f, water.Y + 0.4f));
        t.Stage.Step(2);
        Assert.Equal(tank.Transform, t.Eel.Transform.Parent);
        Assert.True(Engine.Timing.Time.TimeSinceSceneLoad < AudioHelper.QuietAfterLoad, "the eel must be back within the room's first second");
        Assert.Equal(1f, tank.PowerupValue);
        Assert.Equal(4, LitBars(tank));
        Assert.True(tank.IsPoolParty);
        t.Stage.Step(30);
        Assert.True(tank.IsPoolParty);
        Assert.Equal(0, t.Count(tank.panelBlipSound!));
        Assert.Equal(0, t.Count(tank.turnOffSound!.AudioClipPath!));
    }

    // Taken out during the party, the eel stops sparking; the party ends at the first dark bar with one turn-off sound and the gauge is dark within a second.
    [Fact]
    public void TakingTheEelOutEndsThePartyAtTheFirstDarkBar()
    {
        using var t = Open();
        var tank = t.Gauge;
        DropEelIn(t);
        t.Stage.Step(230);
        Assert.True(tank.IsPoolParty);
        t.Stage.Drag(t.Eel.Entity, new Vector2(3f, -3.5f));
        t.Stage.Step(2);
        Assert.False(tank.TheEelIsInTheTank);
        Assert.False(t.Eel.electricityAnimator!.IsPlaying);
        Assert.Equal(0, t.Eel.electricityAnimator.CurrentFrame);
        Assert.True(tank.CurrentPowerupState < 4);
        Assert.False(tank.IsPoolParty);
        Assert.False(tank.discoLoop.IsPlaying);
        Assert.Equal(TappableObject.StateEnum.Off, tank.discoBallLamp!.Tappable!.TappableState);
        t.Stage.Step(70);
        Assert.Equal(0f, tank.PowerupValue);
        Assert.Equal(0, LitBars(tank));
        Assert.Equal(Vector3.One, tank.powerupWobbler!.LocalScale with { Z = 1f });
        Assert.Equal(1, t.Count(tank.turnOffSound!.AudioClipPath!));
        Assert.Empty(t.Stage.Run.Messages(LogLevel.Error));
    }
}
