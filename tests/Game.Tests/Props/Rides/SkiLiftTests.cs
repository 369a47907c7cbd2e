using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Kimo.World.SerializableCC;
using Xunit;

namespace Game.Tests.Props.Rides;

/// <summary>
/// The ski lodge's ski lift on the prop stage: gondolas head from waypoint to waypoint round the chain, rattle when
/// turning towards a pillar, stop and go with the switch, and are saved by the waypoint each heads for.
/// </summary>
[Collection("Engine")]
public class SkiLiftTests
{
    private static (PropStage Stage, SkiLift Lift, List<string> Played) Lift()
    {
        var stage = new PropStage("lodge/SkiLift");
        var played = new List<string>();
        ISoundPlayer.Shared.Played += s => played.Add(s.Name);
        return (stage, stage.Prop.GetComponent<SkiLift>()!, played);
    }

    // Only the first gondola rides; it is put on a waypoint, so the next frame turns it towards the following one.
    [Theory]
    [InlineData(20, 11, true)]
    [InlineData(20, 5, false)]
    [InlineData(20, 19, true)]
    [InlineData(12, 10, false)]
    [InlineData(12, 11, true)]
    public void AGondolaRattlesWhenItTurnsTowardsWaypointTwelveOrNought(int sections, int from, bool rattles)
    {
        var (stage, lift, played) = Lift();
        using var _ = stage;
        lift.liftSections = lift.liftSections[..sections];
        lift.gondolas = lift.gondolas[..1];
        var gondola = lift.gondolas[0];
        gondola.CurrentSection = from;
        gondola.CC!.Transform.Position = lift.liftSections[from].Position;
        played.Clear();
        stage.Step(1);
        Assert.Equal((from + 1) % sections, gondola.CurrentSection);
        Assert.Same(lift.liftSections[gondola.CurrentSection], gondola.CC.Transform.Parent);
        Assert.Equal(rattles, played.Any(p => p.Contains("Squeak", StringComparison.Ordinal)));
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void AStepPastItsWaypointLandsOnItAndTheNextFrameTurnsOn()
    {
        var (stage, lift, _) = Lift();
        using var _ = stage;
        lift.liftSpeed = 1000f;
        var gondola = lift.gondolas[0];
        var waypoint = lift.liftSections[gondola.CurrentSection];
        int heading = gondola.CurrentSection;
        gondola.CC!.Transform.Position = waypoint.Position + new Vector3(0.5f, 0f, 0f);
        stage.Step(1);
        Assert.Equal(waypoint.Position.X, gondola.CC.Transform.Position.X, 4);
        Assert.Equal(waypoint.Position.Y, gondola.CC.Transform.Position.Y, 4);
        Assert.Equal(heading, gondola.CurrentSection);
        stage.Step(1);
        Assert.Equal(heading + 1, gondola.CurrentSection);
    }

    [Fact]
    public void TheSwitchStopsTheGondolasAndTheWheelsAndStartsThemAgain()
    {
        var (stage, lift, _) = Lift();
        using var _ = stage;
        Assert.True(lift.isRunning);
        Assert.True(lift.liftWheelAnimators[0].IsPlaying);
        var cabin = lift.gondolas[0].CC!.Transform;
        var before = cabin.Position;
        stage.Step(30);
        Assert.NotEqual(before, cabin.Position);

        stage.Tap(lift.toggleButtons[0].Entity);
        Assert.False(lift.isRunning);
        Assert.False(lift.liftWheelAnimators[0].IsPlaying);
        var stopped = cabin.Position;
        stage.Step(30);
        Assert.Equal(stopped, cabin.Position);

        stage.Tap(lift.toggleButtons[0].Entity);
        Assert.True(lift.isRunning);
        Assert.True(lift.liftWheelAnimators[0].IsPlaying);
        stage.Step(30);
        Assert.NotEqual(stopped, cabin.Position);
    }

    [Fact]
    public void TheLiftIsSavedByTheWaypointEachGondolaHeadsFor()
    {
        var (stage, lift, _) = Lift();
        using var _ = stage;
        var record = Assert.IsType<SerializableSkiLift>(lift.ConstructSerializableObject());
        record.MyCC = lift;
        record.Save();
        Assert.Equal(lift.gondolas.Select(g => g.CurrentSection), record.gondolasIndexes);

        record.gondolasIndexes = [5, 25];
        record.Load();
        Assert.Equal(5, lift.gondolas[0].CurrentSection);
        // Past the chain's end it wraps round; the gondolas the save leaves out keep their waypoints.
        Assert.Equal(5, lift.gondolas[1].CurrentSection);
    }
}
