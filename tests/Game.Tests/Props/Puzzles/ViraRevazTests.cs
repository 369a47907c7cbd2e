using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The toy robot on the prop stage: its slot sinks what is put in it and lights the eyes, its head hides the slot, a tap folds it.</summary>
[Collection("Engine")]
public class ViraRevazTests
{
    private sealed record Robot(PropStage Stage, ViraRevaz Mech, Item Thing) : IDisposable
    {
        public Container Slot => Mech.crumpetContainer!;
        public Entity Head => Mech.head!.Entity;
        public bool EyesLit => Mech.faceAnimator!.CurrentFrame == 1 && Mech.faceGlower!.Glowing;
        public float ThingY => Thing.Transform.LocalPosition.Y;

        public void Put()
        {
            var slot = Slot.Self!.Transform.Position;
            Stage.Drag(Thing.Entity, new Vector2(slot.X, slot.Y + 0.3f));
        }

        public void SetHead(bool on) => Mech.head!.Tappable!.SetState(on ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, false, false);

        public void Dispose() => Stage.Dispose();
    }

    private static Robot Open()
    {
        var stage = new PropStage("robot/MechRobot");
        var mech = stage.Prop.GetComponent<ViraRevaz>()!;
        var thing = stage.Place("food/Carrot", new Vector2(3f, -4f), 10).GetComponent<Item>()!;
        return new Robot(stage, mech, thing);
    }

    // The thing sinks 0.25 s after it lands, over a second, by the insert height; the eyes light as soon as the slot holds it.
    [Fact]
    public void AThingPutInTheSlotLightsTheEyesThenSinksByTheInsertHeight()
    {
        using var r = Open();
        Assert.False(r.EyesLit);
        r.Put();
        Assert.Contains(r.Thing, r.Slot.ListContents());
        Assert.True(r.EyesLit);
        float landed = r.Mech.originalY;
        r.Stage.Step(120);
        Assert.False(r.Mech.moveDown);
        Assert.Equal(landed + r.Mech.InsertHeight, r.ThingY, 3);
        Assert.Empty(r.Stage.Run.Messages(LogLevel.Error));
    }

    // Taken out while it sinks, the sinking stops and the robot forgets it; the eyes go dark when the head is next switched.
    [Fact]
    public void AThingTakenOutWhileSinkingStopsTheSinking()
    {
        using var r = Open();
        r.Put();
        r.Stage.Step(20);
        Assert.True(r.Mech.moveDown);
        r.Thing.DetachFromParent(false);
        r.Stage.Step(2);
        Assert.False(r.Mech.moveDown);
        Assert.Null(r.Mech.attachedItem);
        Assert.DoesNotContain(r.Thing, r.Slot.ListContents());
    }

    // The head switched off while the thing sinks puts it at its final depth at once, hides the slot with it and lights
    // the eyes a second later; switched on again, the slot shows and the eyes are dark.
    [Fact]
    public void TheHeadOffHidesTheSlotAndLightsTheEyesASecondLaterAndOnShowsItDark()
    {
        using var r = Open();
        r.Put();
        float landed = r.Mech.originalY;
        r.Stage.Step(5);
        r.SetHead(false);
        Assert.Equal(landed + r.Mech.InsertHeight, r.ThingY, 3);
        r.Stage.Step(2);
        Assert.False(r.Slot.IsEnabled());
        Assert.False(r.Thing.Entity.ActiveSelf);
        Assert.False(r.EyesLit);
        r.Stage.Step(30);
        Assert.False(r.EyesLit);
        r.Stage.Step(40);
        Assert.True(r.EyesLit);
        r.SetHead(true);
        r.Stage.Step(2);
        Assert.True(r.Slot.IsEnabled());
        Assert.True(r.Thing.Entity.ActiveSelf);
        Assert.False(r.EyesLit);
        Assert.Contains(r.Thing, r.Slot.ListContents());
    }

    // An empty slot is only closed and opened with the head; the eyes stay dark.
    [Fact]
    public void TheHeadOffWithAnEmptySlotOnlyClosesIt()
    {
        using var r = Open();
        r.SetHead(false);
        r.Stage.Step(90);
        Assert.False(r.Slot.IsEnabled());
        Assert.False(r.EyesLit);
        r.SetHead(true);
        r.Stage.Step(2);
        Assert.True(r.Slot.IsEnabled());
    }

    // In the playroom: the carrot in the slot and the head shut are kept over a restart, and the eyes are lit from the
    // first frame back; the robot keeps nothing of its own.
    [Fact]
    public void TheSlotsThingAndTheShutHeadAreKeptOverARestartWithTheEyesLit()
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Playroom");
            var mech = GameRun.Named<ViraRevaz>("MechRobot");
            mech.crumpetContainer!.Self!.AttachChild(GameRun.Named<Item>("Carrot"), false);
            game.Run.Step(90);
            mech.head!.Tappable!.SetState(TappableObject.StateEnum.Off, false, false);
            game.Run.Step(90);
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Playroom");
        var back = GameRun.Named<ViraRevaz>("MechRobot");
        Assert.Equal("Carrot", Assert.Single(back.crumpetContainer!.ListContents()).Entity.Name);
        Assert.Equal(TappableObject.StateEnum.Off, back.head!.Tappable!.TappableState);
        Assert.Equal(1, back.faceAnimator!.CurrentFrame);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // A tap on the robot folds it: the hands move in and hold like a baby's, a held thing with a baby angle turns to it;
    // the next tap unfolds it and the thing turns back to its grown-up angle.
    [Theory]
    [InlineData(true, 40f, 40f)]
    [InlineData(false, 40f, 10f)]
    public void FoldingPosesTheHandsAndTurnsAHeldThingToItsBabyAngle(bool usesBabyRotation, float babyAngle, float foldedAngle)
    {
        using var r = Open();
        var hand = r.Mech.handLeft!;
        var a = r.Thing.Attachable!;
        a.UseBabyRotation = usesBabyRotation;
        a.BabyHeldRotationLeftHand = babyAngle;
        a.HeldRotationLeftHand = 10f;
        hand.AttachChild(r.Thing, false);
        r.Stage.Step(30);
        Assert.Same(hand, r.Thing.ParentCC);
        r.Stage.Tap(new Vector2(r.Mech.Transform.Position.X, r.Mech.Transform.Position.Y + 0.2f));
        Assert.Equal(TappableObject.StateEnum.On, r.Mech.viraRevaz!.Tappable!.TappableState);
        Assert.True(hand.IsBabysHand);
        Assert.Equal(r.Mech.handLeftFoldedPos, new Vector2(hand.Transform.LocalPosition.X, hand.Transform.LocalPosition.Y));
        Assert.Equal(r.Mech.handRightFoldedPos, new Vector2(r.Mech.handRight!.Transform.LocalPosition.X, r.Mech.handRight.Transform.LocalPosition.Y));
        Assert.Equal(foldedAngle, r.Thing.Transform.LocalEulerAngles.Z, 2);
        r.Stage.Step(30);
        r.Stage.Tap(new Vector2(r.Mech.Transform.Position.X, r.Mech.Transform.Position.Y + 0.2f));
        Assert.False(hand.IsBabysHand);
        Assert.Equal(r.Mech.handLeftUnfoldedPos, new Vector2(hand.Transform.LocalPosition.X, hand.Transform.LocalPosition.Y));
        Assert.Equal(10f, r.Thing.Transform.LocalEulerAngles.Z, 2);
        Assert.Empty(r.Stage.Run.Messages(LogLevel.Error));
    }
}
