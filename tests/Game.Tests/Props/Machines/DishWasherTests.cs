using System.Numerics;
using Engine.Diagnostics;
using Engine.Core;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Machines;

/// <summary>The hood dish washer on the prop stage: a plate with a cup on it washed, taps during a move, a save mid-wash.</summary>
[Collection("Engine")]
public class DishWasherTests
{
    private static (PropStage Stage, DishWasher Washer, Entity Plate, Entity Cup) Loaded()
    {
        var stage = new PropStage("kitchen/DishWasher");
        var washer = stage.Prop.GetComponentInChildren<DishWasher>()!;
        var rack = washer.Contents!;
        var plate = stage.Place("tableware/Plate", new Vector2(rack.Transform.Position.X, rack.Transform.Position.Y));
        // Set on the rack as a landing does: the prop stage's floor band reaches over it, so a drop lands on the floor.
        rack.AttachChild(plate.GetComponent<Item>()!, false);
        rack.AttachThing(plate.GetComponent<Item>()!);
        stage.Step(2);
        var cup = stage.Place("cups/Cup", new Vector2(3f, -3.5f), PropStageScenes.PropId + 2);
        var top = plate.GetComponentInChildren<WorldSurface>()!;
        top.AttachChild(cup.GetComponent<Item>()!, false);
        top.AttachThing(cup.GetComponent<Item>()!);
        stage.Step(2);
        return (stage, washer, plate, cup);
    }

    // Idle, the washer rests from its update; a wash (the hood down, the shake, the hood up) and a wash cut short by
    // a release as the hood comes down leave it, frame by frame, as the same run kept awake.
    [Theory]
    [InlineData("a wash")]
    [InlineData("released again on the way down")]
    [InlineData("nothing")]
    public void AWasherWokenFromItsRestIsAsOneKeptAwake(string wake)
    {
        var (rests, rester) = WashTrace(awake: false, wake);
        var (_, twin) = WashTrace(awake: true, wake);
        Assert.True(rests);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        Assert.Equal(wake is not "nothing", twin.Distinct().Count() > 1);
    }

    private static (bool Rests, List<string> Frames) WashTrace(bool awake, string wake)
    {
        var (stage, washer, _, _) = Loaded();
        using var _ = stage;
        void Step()
        {
            if (awake) Game.Tests.App.Update.KeptAwake.Keep(washer);
            stage.Step(1);
        }
        for (int i = 0; i < 5; i++) Step();
        bool rests = washer.RestsFromUpdate;
        var frames = new List<string>();
        for (int frame = 0; frame < 160; frame++)
        {
            if (wake != "nothing" && (frame == 0 || frame == 80 || (frame == 10 && wake == "released again on the way down")))
                washer.OnRelease(new TouchParserManager.VTouch(Vector3.Zero, Vector2.Zero, 1f / 60, Engine.Input.TouchPhase.Ended, 0), true);
            Step();
            frames.Add($"{washer.Transform.LocalPosition} {washer.Transform.LocalEulerAngles.Z} {washer.IsShaking} {washer.Tappable.TappableState}");
        }
        return (rests, frames);
    }

    private static Vector2 HoodMiddle(DishWasher washer) => new(washer.Transform.Position.X, washer.Transform.Position.Y + 0.9f);

    private static int Shines(Entity thing) =>
        thing.Transform.Children.Count(c => c.Entity.Name.StartsWith("PfxDishShimmer", StringComparison.Ordinal));

    // Down, a tap while it moves ignored, shaking round its place, then up again with one shine on the plate and one on the cup.
    [Fact]
    public void AWashLowersTheHoodShakesItAndMakesEveryDishShine()
    {
        var (stage, washer, plate, cup) = Loaded();
        using var _ = stage;
        var x0 = washer.Transform.LocalPosition.X;

        stage.Tap(HoodMiddle(washer));
        Assert.True(washer.IsBusy);
        stage.Tap(HoodMiddle(washer));
        stage.Step(40);
        Assert.Equal(TappableObject.StateEnum.On, washer.Tappable.TappableState);
        Assert.True(washer.IsShaking);
        Assert.InRange(washer.Transform.LocalPosition.Y, DishWasher.CLOSED_Y - 0.06f, DishWasher.CLOSED_Y + 0.06f);
        Assert.InRange(washer.Transform.LocalPosition.X, x0 - 0.06f, x0 + 0.06f);
        Assert.InRange(washer.Transform.LocalEulerAngles.Z is var a && a > 180f ? a - 360f : a, -2.6f, 2.6f);

        stage.Tap(HoodMiddle(washer));
        Assert.False(washer.IsShaking);
        Assert.Equal(1, Shines(plate));
        Assert.Equal(1, Shines(cup));
        stage.Step(40);
        Assert.Equal(TappableObject.StateEnum.Off, washer.Tappable.TappableState);
        Assert.False(washer.IsBusy);
        Assert.Equal(DishWasher.OPEN_Y, washer.Transform.LocalPosition.Y, 3);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // A save while the hood moves down or while it washes raises it and leaves the washer idle; a save when idle changes nothing.
    [Theory]
    [InlineData(3, true)]
    [InlineData(60, true)]
    [InlineData(0, false)]
    public void ASaveRaisesTheHoodAndStopsTheWash(int framesAfterTap, bool tapped)
    {
        var (stage, washer, _, _) = Loaded();
        using var __ = stage;
        if (tapped) stage.Tap(HoodMiddle(washer));
        stage.Step(framesAfterTap);

        washer.OnWillSaveWorld(false);

        Assert.Equal(TappableObject.StateEnum.Off, washer.Tappable.TappableState);
        Assert.False(washer.IsShaking);
        Assert.False(washer.IsBusy);
        Assert.Equal(DishWasher.OPEN_Y, washer.Transform.LocalPosition.Y, 3);
        stage.Step(40);
        Assert.Equal(DishWasher.OPEN_Y, washer.Transform.LocalPosition.Y, 3);
        stage.Tap(HoodMiddle(washer));
        stage.Step(40);
        Assert.True(washer.IsShaking);
    }

    // With no move time the hood stays put, but the switch still goes on and off.
    [Fact]
    public void NoMoveTimeSwitchesWithoutMoving()
    {
        var (stage, washer, _, _) = Loaded();
        using var _ = stage;
        washer.CloseTime = 0f;
        stage.Tap(HoodMiddle(washer));
        stage.Step(2);
        Assert.Equal(TappableObject.StateEnum.On, washer.Tappable.TappableState);
        Assert.InRange(washer.Transform.LocalPosition.Y, DishWasher.OPEN_Y - 0.06f, DishWasher.OPEN_Y + 0.06f);
    }
}
