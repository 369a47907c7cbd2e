/*
 * Exercises the ContentMover that raises and lowers the sea chest's tray when its lock switch
 * changes state. Most tests take the mover, switch and container from Chest, turn the switch, step
 * frames, and compare Pose, the tray's present place and scale, with the open pose or with Closed.
 * The open pose is the mover's startPosition at scale 1, and the closed one is worked out from it.
 * The last test builds movers with parts missing and reads the error log instead.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The lighthouse's sea chest: its lock lifts the shell tray out and sinks it back shrunk, tucking away what lies on
/// it; turned back halfway the tray goes on from where it is; zero times jump; an opened chest comes back open after
/// a restart; a mover without contents or without a switch says so and stays still.
/// </summary>
[Collection("Engine")]
public class SeaChestTests
{
    /// <summary>
    /// Reaches the switch through the mover's target, the same link the mover has to it, and fails
    /// the test unless the mover has exactly one container.
    /// </summary>
    private static (ContentMover mover, TappableObject lockSwitch, Container tray) Chest(Entity chest)
    {
        var mover = chest.GetComponent<ContentMover>()!;
        return (mover, mover.target!.Tappable!, Assert.Single(mover.containers));
    }

    /// <summary>
    /// Rounding to three decimals lets whole tuples be compared for equality without tripping over
    /// float error. Only the X scale is read.
    /// </summary>
    private static (float x, float y, float scale) Pose(ContentMover m) =>
        (MathF.Round(m.Contents!.LocalPosition.X, 3), MathF.Round(m.Contents.LocalPosition.Y, 3), MathF.Round(m.Contents.LocalScale.X, 3));

    /// <summary>
    /// Derived from the mover's own settings, so the tests still hold when the chest's offset or
    /// scale is retuned. closeOffsetY is added to the open height and is not a height itself.
    /// </summary>
    private static (float, float, float) Closed(ContentMover m) =>
        (0f, MathF.Round(m.startPosition.Y + m.closeOffsetY, 3), MathF.Round(m.closeScale, 3));

    [Fact]
    public void TheLockLiftsTheTrayOutAndSinksItBackHidingWhatLiesOnIt()
    {
        using var stage = new PropStage("furniture/lighthouse/SeaChest");
        var (mover, lockSwitch, tray) = Chest(stage.Prop);
        float openY = mover.startPosition.Y;
        Assert.Equal(Closed(mover), Pose(mover));
        Assert.False(tray.IsOpen);

        // The opening goes through a real touch, half a unit above the chest's origin, so that
        // point must stay on the lock. The closing below calls the switch directly.
        stage.Tap(new Vector2(stage.Prop.Transform.Position.X, stage.Prop.Transform.Position.Y + 0.5f));
        stage.Step(60);
        Assert.Equal(TappableObject.StateEnum.On, lockSwitch.TappableState);
        Assert.Equal((0f, MathF.Round(openY, 3), 1f), Pose(mover));
        Assert.True(tray.IsOpen);
        var egg = stage.Place("items/food/Egg", new Vector2(-3f, 0f)).GetComponent<Item>()!;
        stage.Prop.GetComponentInChildren<WorldSurface>()!.AttachChild(egg, false);
        stage.Step(10);
        Assert.True(egg.Entity.ActiveInHierarchy);

        lockSwitch.TurnOff(false, false);
        stage.Step(60);
        Assert.Equal(Closed(mover), Pose(mover));
        Assert.False(tray.IsOpen);
        // The egg is hidden but not lost: it goes inactive with the closed tray and is still
        // listed among the contents.
        Assert.False(egg.Entity.ActiveInHierarchy);
        Assert.Contains(egg, tray.ListContents());
    }

    [Theory]
    // with the curve the reopening starts from the pose it was turned back at and so ends sooner; without, it eases
    // again from that pose over the whole time; neither jumps
    [InlineData(true)]
    [InlineData(false)]
    public void TurnedBackHalfwayTheTrayGoesOnFromWhereItIs(bool curve)
    {
        using var stage = new PropStage("furniture/lighthouse/SeaChest");
        var (mover, lockSwitch, _) = Chest(stage.Prop);
        mover.useAnimCurve = curve;
        mover.openTime = mover.closeTime = 1f;
        lockSwitch.TurnOn(false, false);
        // At 60 frames a second, 90 steps outlast the one second of opening, so the closing starts
        // from the fully open pose.
        stage.Step(90);
        lockSwitch.TurnOff(false, false);
        stage.Step(40);
        float halfway = mover.Contents!.LocalScale.X;
        // The tray must be truly between its two poses here, or the checks on going on from
        // halfway would prove nothing.
        Assert.InRange(halfway, mover.closeScale + 0.01f, 0.99f);
        lockSwitch.TurnOn(false, false);
        stage.Step(1);
        // The band leaves room for one frame of movement, mostly upwards, but not for a restart
        // from a pose far off.
        Assert.InRange(mover.Contents.LocalScale.X, halfway - 0.02f, halfway + 0.1f);
        stage.Step(40);
        // A null moveRoutine means the movement has ended. Closing ran for 40 of its 60 frames, so
        // with the curve about 40 frames lead back and 41 steps are enough; without it the full 60
        // are needed, which the next 30 steps cover.
        Assert.Equal(curve, mover.moveRoutine is null);
        stage.Step(30);
        Assert.Null(mover.moveRoutine);
        Assert.Equal(1f, mover.Contents.LocalScale.X, 3);
    }

    [Fact]
    public void ZeroTimesJumpToTheEndPoseAtOnce()
    {
        using var stage = new PropStage("furniture/lighthouse/SeaChest");
        var (mover, lockSwitch, _) = Chest(stage.Prop);
        mover.openTime = mover.closeTime = 0f;
        lockSwitch.TurnOn(false, false);
        // A single step is all each turn gets, so any easing left over would show as a pose
        // between the two ends.
        stage.Step(1);
        Assert.Equal((0f, MathF.Round(mover.startPosition.Y, 3), 1f), Pose(mover));
        lockSwitch.TurnOff(false, false);
        stage.Step(1);
        Assert.Equal(Closed(mover), Pose(mover));
    }

    [Fact]
    public void AChestLeftOpenComesBackOpenWhenItsSaveIsRead()
    {
        using var stage = new PropStage("furniture/lighthouse/SeaChest");
        var path = PropStageScenes.FindTemplate("furniture/lighthouse/SeaChest", out _)!;
        // A second chest is placed under an id of its own, so its switch can be set before the
        // test steps it for the first time.
        var chest = LocationTemplates.Place(LocationTemplates.Resolve(path, out _)!, stage.Root.Location!, new Vector2(-3f, 0f), PropStageScenes.PropId + 5);
        var (mover, lockSwitch, tray) = Chest(chest);
        // A loaded save sets the state after creation, without a turn.
        lockSwitch.TappableState = TappableObject.StateEnum.On;
        stage.Step(3);
        Assert.Equal((0f, MathF.Round(mover.startPosition.Y, 3), 1f), Pose(mover));
        Assert.True(tray.IsOpen);
    }

    [Fact]
    public void AMoverWithoutContentsOrWithoutASwitchSaysSoAndSwitchesItselfOff()
    {
        using var stage = new PropStage("furniture/lighthouse/SeaChest");
        var bare = new Entity("BareMover", stage.Prop.Scene);
        bare.SetActive(false);
        var noContents = bare.AddComponent<ContentMover>();
        bare.SetActive(true);
        Assert.False(noContents.Enabled);

        var lone = new Entity("LoneMover", stage.Prop.Scene);
        lone.SetActive(false);
        var noSwitch = lone.AddComponent<ContentMover>();
        // Contents is assigned while the entity is still inactive, so the mover wakes with only
        // its switch missing and gets past the complaint about contents.
        noSwitch.Contents = new Entity("Block", stage.Prop.Scene).Transform;
        lone.SetActive(true);
        Assert.False(noSwitch.Enabled);
        var errors = stage.Run.Messages(Engine.Diagnostics.LogLevel.Error);
        // Both messages are compared whole, not by a part, so any change to their wording must be
        // made here too.
        Assert.Contains("ContentMover: Contents transform is not assigned on 'BareMover'. Disabling script.", errors);
        Assert.Contains("ContentMover requires an EffectObject on the same GameObject. Disabling script.", errors);
    }
}
