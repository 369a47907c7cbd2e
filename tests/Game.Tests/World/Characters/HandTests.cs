/*
 * Tests what happens to an item, or a character, when a hand takes it, holds it and lets it go.
 * Most tests build a character on a stage, make an item with Toy, step the stage so that
 * everything has started, and then call AttachChild and DetachFromParent directly. Ownership,
 * sounds and flags are often read straight after those calls, while position and angle are mostly
 * read after 30 more steps. Other tests cover hands without an owner, restored items, and items
 * that change hands when their holder is flung.
 */
using System.Numerics;
using Engine.Core;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>A character's hands: what they take is moved to its pivot, mirrored for the side, marked as held and let go again.</summary>
[Collection("Engine")]
public class HandTests
{
    /// <summary>
    /// Builds an item whose hold is easy to recognise: the two hands turn it by 30 and -30 degrees,
    /// so using the wrong hand's angle shows, and its pivot lies off centre, so mirroring moves the
    /// pivot to the other side. The mirrored argument is the state before any hand takes it.
    /// </summary>
    private static Item Toy(CharacterStage s, PlaysetObject.MirrorInHand mirror, bool mirrored = false)
    {
        return s.Stage.Box<Item>(new Vector2(-6f, 3f), "Toy", setUp: toy =>
        {
            toy.MirrorWhenHeldInHand = mirror;
            toy.Attachable = new AttachableComponent { HeldRotationLeftHand = 30f, HeldRotationRightHand = -30f, InHandSound = new PlayRandomClip() };
            var pivot = new Entity("Pivot");
            pivot.Transform.SetParent(toy.Transform, keepWorld: false);
            pivot.Transform.LocalPosition = new Vector3(0.2f, 0.4f, 0f);
            toy.Attachable.HoldingPivotTransform = pivot.Transform;
            toy.ScaleComponent!.Mirrored = mirrored;
        });
    }

    /// <summary>
    /// The art ends up mirrored when the setting names the hand that takes it and unmirrored when
    /// it names the other hand, whatever it was before. None keeps the earlier state, which is why
    /// it has a row for each.
    /// </summary>
    [Theory]
    [InlineData(Hand.Orientation.Left, PlaysetObject.MirrorInHand.Left, false, true, 30f)]
    [InlineData(Hand.Orientation.Right, PlaysetObject.MirrorInHand.Left, true, false, -30f)]
    [InlineData(Hand.Orientation.Right, PlaysetObject.MirrorInHand.Right, false, true, -30f)]
    [InlineData(Hand.Orientation.Left, PlaysetObject.MirrorInHand.None, true, true, 30f)]
    [InlineData(Hand.Orientation.Left, PlaysetObject.MirrorInHand.None, false, false, 30f)]
    public void ATakenItemIsMirroredForItsSideAndTurnedToThatSidesRotation(Hand.Orientation side, PlaysetObject.MirrorInHand mirror, bool before, bool after, float angle)
    {
        using var s = new CharacterStage();
        var kid = s.Character(new Vector2(-12f, 0f));
        var toy = Toy(s, mirror, before);
        s.Stage.Run.Step(10);
        var hand = side == Hand.Orientation.Left ? kid.LeftHand! : kid.RightHand!;

        hand.AttachChild(toy, false);
        // Gives the item time to settle in the hand before its angle and position are read.
        s.Stage.Run.Step(30);

        Assert.Equal(after, toy.ScaleComponent!.Mirrored);
        Assert.Same(hand, toy.HeldBy);
        Assert.Same(toy, hand.CurrentObject);
        Assert.True(toy.IsHeldInAHand());
        // Compared as the shortest turn between two angles, since -30 degrees may also be reported
        // as 330.
        Assert.Equal(0f, Engine.Tweens.Tween.DeltaAngle(angle, toy.Transform.WorldEulerAngles.Z), 2);
        // The pivot sits on the hand, on the side the art faces.
        var pivot = toy.Transform.TransformPoint(new Vector3(after ? -0.2f : 0.2f, 0.4f, 0f));
        Assert.Equal(hand.Transform.Position.X, pivot.X, 3);
        Assert.Equal(hand.Transform.Position.Y, pivot.Y, 3);
        Assert.True(toy.Attachable!.InHandSoundPlaying);
        var busy = (EmptyCharacterAnimations)kid.CharacterAnimations!;
        // Both flags are compared together, so marking the other hand as busy fails as well.
        Assert.Equal((side == Hand.Orientation.Left, side == Hand.Orientation.Right), (busy.LeftHandBusy, busy.RightHandBusy));
    }

    // A thing that must not swing with its holder keeps the holding arm frozen in its resting pose until it is let go.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AThingAskingForAStillArmFreezesTheHoldingArmWhileHeld(bool frozen)
    {
        using var s = new CharacterStage();
        var kid = s.Character(new Vector2(-12f, 0f));
        var toy = Toy(s, PlaysetObject.MirrorInHand.None);
        toy.Attachable!.ForceLimbMovementFrozen = frozen;
        // This stand-in character's arm is its hand's own limb.
        var arm = kid.LeftHand!.GetFollowLimb() ?? kid.LeftHand.Entity.AddComponent<FollowLimb>();
        s.Stage.Run.Step(10);

        kid.LeftHand.AttachChild(toy, false);
        // No step is run between the calls and the checks, so the arm has to freeze within
        // AttachChild and thaw within DetachFromParent.
        Assert.Equal(frozen, arm.IsFrozen);
        toy.DetachFromParent(false);
        Assert.False(arm.IsFrozen);
    }

    // A stack with content is held by the bottom of the whole stack; without content by the item's own pivot.
    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(false, 0.4f)]
    public void AStackTaggedForItIsHeldByTheBottomOfTheStackWhileItHoldsSomething(bool withContent, float pivotY)
    {
        using var s = new CharacterStage();
        var kid = s.Character(new Vector2(-12f, 0f));
        var plate = Toy(s, PlaysetObject.MirrorInHand.None);
        plate.TagBehaviour = plate.Entity.AddComponent<Yavo.TagBehaviour>();
        plate.TagBehaviour.Tags.Add(Hand.Tag_StackPivotFix);
        // The ground box reaches 0.6 below the plate's origin, as the bottom of a stack under it would.
        plate.WorldCollisionDetector!.GroundCollisionBox!.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, -0.6f), new Vector2(1f, 0.1f));
        var stack = new Pile { Type = Container.ContainerType.Stackable };
        stack.Awake(plate);
        // The check keeps the pile from being listed twice if Awake has already added it.
        if (!plate.MyContainers.Contains(stack)) plate.MyContainers.Add(stack);
        s.Stage.Run.Step(10);
        if (withContent)
        {
            var cookie = s.Stage.Box<Item>(new Vector2(-6f, 3.2f), "Cookie");
            // Put only fills the pile's content list, so the cookie has to be placed under the
            // plate separately.
            cookie.Transform.SetParent(plate.Transform, keepWorld: true);
            stack.Put(cookie);
        }

        kid.LeftHand!.AttachChild(plate, false);
        s.Stage.Run.Step(30);

        // The local point expected at the hand's height: 0.4 is the pivot that Toy made, and 0.6
        // is the depth of the ground box below the origin with its sign turned. The tag is set in
        // both rows, so the content alone makes the difference.
        var pivot = plate.Transform.TransformPoint(new Vector3(0.2f, pivotY, 0f));
        Assert.Equal(kid.LeftHand.Transform.Position.Y, pivot.Y, 2);
    }

    /// <summary>
    /// Reaches the inherited content list, so a test can fill a container without the usual way of
    /// putting an item in.
    /// </summary>
    private sealed class Pile : Container
    {
        public void Put(Item item) => content.Add(item);
    }

    // Holding changes a rider's arms, so every ride car weighs its riders' hands and faces again when a hand takes or drops.
    [Fact]
    public void TakingOrDroppingAnItemMakesEveryRideCarWeighItsRidersAgain()
    {
        using var s = new CharacterStage();
        var kid = s.Character(new Vector2(-12f, 0f));
        var toy = Toy(s, PlaysetObject.MirrorInHand.Left);
        var car = new Entity("Car").AddComponent<AmusementRideCar>();
        s.Stage.Run.Step(10);
        // Makes sure the car is in the shared list before a hand is used, so a failure below
        // points to the hand and not to the car's registration.
        Assert.Contains(car, AmusementRideCar.AmusementRideCars);
        // Clears both flags, so finding them true afterwards is the work of the take or the drop.
        // It has to run again before the drop, because the take has already set them.
        void Excited() => (car.hadNeutralFaceLastFrame, car.hadLoweredHandsLastFrame) = (false, false);

        Excited();
        kid.LeftHand!.AttachChild(toy, false);
        Assert.Equal((true, true), (car.hadNeutralFaceLastFrame, car.hadLoweredHandsLastFrame));

        Excited();
        toy.DetachFromParent(false);
        Assert.Equal((true, true), (car.hadNeutralFaceLastFrame, car.hadLoweredHandsLastFrame));
    }

    [Fact]
    public void LettingGoClearsTheHandItsSoundAndItsBusyFlagAndRaisesTheRemoveEventOnce()
    {
        using var s = new CharacterStage();
        var kid = s.Character(new Vector2(-12f, 0f));
        var toy = Toy(s, PlaysetObject.MirrorInHand.Left);
        s.Stage.Run.Step(10);
        var removed = new List<PlaysetObject>();
        // Subscribed before the item is taken, so an event raised while attaching would show up as
        // an extra entry in the list.
        kid.LeftHand!.OnRemoveObject += (obj, _) => removed.Add(obj);
        kid.LeftHand.AttachChild(toy, false);
        Assert.False(kid.LeftHand.IsVacant());

        toy.DetachFromParent(false);

        Assert.Null(toy.HeldBy);
        Assert.Null(kid.LeftHand.CurrentObject);
        Assert.False(toy.Attachable!.InHandSoundPlaying);
        Assert.Equal([toy], removed);
        Assert.False(((EmptyCharacterAnimations)kid.CharacterAnimations!).LeftHandBusy);
        Assert.True(kid.LeftHand.IsVacant());
        // Not mirrored by the hand any more: its scale component undoes the mirroring, as it does on leaving anything,
        // since this toy does not mirror by the way it is flung.
        Assert.False(toy.ScaleComponent!.Mirrored);
    }

    [Fact]
    public void AnObjectTakenWithinATenthOfASecondOfBeingEnabledMakesNoGrabSound()
    {
        using var s = new CharacterStage();
        var kid = s.Character(new Vector2(-12f, 0f));
        var early = Toy(s, PlaysetObject.MirrorInHand.None);
        var late = Toy(s, PlaysetObject.MirrorInHand.None);
        var grabs = new List<string>();
        // Other character sounds are ignored; only the grab sound is collected.
        DI.GetOrAdd<CharacterSoundRequests>().Played += (clip, _) => { if (clip == CharacterSounds.CharacterGrabObject) grabs.Add(clip); };
        // After one step of 0.05 seconds the first toy is still younger than a tenth of a second.
        // The next step adds 0.1, so the second toy is taken at about 0.15 seconds and is heard.
        s.Stage.Run.Step(1, 0.05);
        kid.LeftHand!.AttachChild(early, false);
        Assert.Empty(grabs);
        s.Stage.Run.Step(1, 0.1);
        kid.RightHand!.AttachChild(late, false);
        Assert.Single(grabs);
    }

    [Fact]
    public void ADisabledHeldObjectGoesBackIntoItsHand()
    {
        using var s = new CharacterStage();
        var kid = s.Character(new Vector2(-12f, 0f));
        var toy = Toy(s, PlaysetObject.MirrorInHand.None);
        s.Stage.Run.Step(10);
        kid.RightHand!.AttachChild(toy, false);
        s.Stage.Run.Step(30);
        // Pushes the toy well away from the hand, so finding its pivot back on the hand shows that
        // disabling it moved it there. No step follows, so the move has to happen within
        // SetActive.
        toy.Transform.LocalPosition = new Vector3(5f, 5f, 0f);

        toy.Entity.SetActive(false);

        var pivot = toy.Attachable!.HoldingPivotTransform!.Position;
        Assert.Equal(kid.RightHand.Transform.Position.X, pivot.X, 3);
        Assert.Equal(kid.RightHand.Transform.Position.Y, pivot.Y, 3);
    }

    [Fact]
    public void AHandWithoutItsAreaOrOwnerSaysSoAndWorksOn()
    {
        using var s = new CharacterStage();
        var e = new Entity("Loose hand");
        var hand = e.AddComponent<Hand>();
        s.Stage.Run.Step();
        Assert.Contains("Loose hand is missing it's hand area!", s.Stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
        Assert.Contains("Loose hand is missing it's owner reference!", s.Stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
        Assert.Contains(hand, Hand.AllHands);
        // The list of all hands follows the active state: a hand that is switched off leaves it at
        // once, without being destroyed.
        e.SetActive(false);
        Assert.DoesNotContain(hand, Hand.AllHands);
    }

    /// <summary>
    /// A plain take both places the item and switches it on. An item restored from the save is
    /// switched on but keeps its place, and one attached while the scene loads is neither placed
    /// nor switched on, yet all three are held by the hand.
    /// </summary>
    [Theory]
    [InlineData("loaded", true, true)]
    [InlineData("restored from the save", false, true)]
    [InlineData("attached while the scene loads", false, false)]
    public void AnItemRestoredIntoAHandKeepsItsSavedPlaceAndOneAttachedDuringTheLoadIsOnlyHeld(string when, bool placed, bool switchedOn)
    {
        using var s = new CharacterStage();
        var kid = s.Character(new Vector2(-12f, 0f));
        var light = new Entity("Light");
        // Starts switched off, so finding it on later shows that the hand turned it on.
        light.SetActive(false);
        var toy = s.Stage.Box<Item>(new Vector2(-6f, 3f), "Torch", setUp: t =>
        {
            t.MirrorWhenHeldInHand = PlaysetObject.MirrorInHand.Left;
            t.Attachable = new AttachableComponent { InHandSound = new PlayRandomClip(), ToggleObject = light };
            t.MyContainers.Add(new Container());
        });
        s.Stage.Run.Step(10);
        var loading = new Game.Tests.App.Foundation.StubLoadingManager();
        DI.Register<ILoadingManager>(loading);
        // The first row sets neither this flag nor the loading manager's, so it is the ordinary
        // take the other two are measured against.
        if (when == "restored from the save") toy.LoadedThis = ComponentContainer.LoadType.LOADING;
        if (when == "attached while the scene loads") loading.IsLoading = true;

        kid.LeftHand!.AttachChild(toy, false);
        s.Stage.Run.Step(30);

        Assert.Same(kid.LeftHand, toy.HeldBy);
        Assert.Equal(placed, toy.ScaleComponent!.Mirrored);
        // The torch was made at height 3 and has to be there still after 30 steps, although the
        // hand holds it.
        if (!placed) Assert.Equal(3f, toy.Transform.Position.Y, 3);
        Assert.Equal(switchedOn, light.ActiveSelf);
        Assert.Equal(switchedOn, toy.Attachable!.InHandSoundPlaying);
        // The item's container goes the opposite way to the light: it is closed when the light is
        // switched on and open when it is not.
        Assert.Equal(!switchedOn, toy.MyContainers[0].IsOpen);
    }

    [Fact]
    public void ACharacterTakenOutOfAHandThatCarriedItAlongTheSidewalkBelongsToTheSceneItIsIn()
    {
        using var s = new CharacterStage();
        var kid = s.Character(new Vector2(-12f, 0f));
        var baby = s.Character(new Vector2(-6f, 0f));
        // The record ties the baby to a sidewalk object and the save state names the sidewalk as
        // its scene. Letting go has to clear the first and change the second to the active scene,
        // or the save would still place the baby on the sidewalk.
        var record = new Kimo.World.SerializableCC.SerializablePlaysetObject { ParentSidewalkObjectId = new IDcomponent("SideWalk", 3) };
        baby.MySICC = record;
        baby.MySaveState = new SaveState { MyID = new IDcomponent("SideWalk", 4), CurrentScene = "SideWalk" };
        s.Stage.Run.Step(10);
        kid.LeftHand!.AttachChild(baby, false);

        baby.DetachFromParent(false);

        Assert.Null(record.ParentSidewalkObjectId);
        Assert.Equal(Engine.Scenes.SceneManager.ActiveScene.Name, baby.MySaveState.CurrentScene);
    }

    /// <summary>
    /// A touch with a fixed sideways movement, where the sign of dx gives the direction. A dx of 20
    /// within 0.02 seconds comes to 1000 units a second.
    /// </summary>
    internal sealed class Fling(float dx) : Game.Foundation.InputSystem.ITouch
    {
        public Vector3 Position => Vector3.Zero;
        public Vector2 DeltaPosition => new(dx, 0f);
        public float DeltaTime => 0.02f;
    }

    [Fact]
    public void AThingThatFollowsTheDragDirectionChangesHandsWhenItsHolderIsFlungTheOtherWay()
    {
        using var s = new CharacterStage();
        var kid = s.Character(new Vector2(-12f, 0f));
        kid.Drag ??= new Draggable { Enabled = true };
        var flag = Toy(s, PlaysetObject.MirrorInHand.None);
        // Only the flag is told to follow the drag. The cup changes hands just because the flag
        // needs the hand it is in.
        flag.Attachable!.MoveToHandInDragDirection = true;
        var cup = Toy(s, PlaysetObject.MirrorInHand.None);
        s.Stage.Run.Step(10);
        kid.RightHand!.AttachChild(flag, false);
        kid.LeftHand!.AttachChild(cup, false);

        kid.Drag.UpdateHorizontalDirection(new Fling(-20f), 150f, null);     // flung left: the right hand is in front already
        Assert.Same(kid.RightHand, flag.HeldBy);
        kid.Drag.UpdateHorizontalDirection(new Fling(20f), 150f, null);      // flung right: the two swap hands
        Assert.Same(kid.LeftHand, flag.HeldBy);
        Assert.Same(kid.RightHand, cup.HeldBy);

        flag.DetachFromParent(false);                                         // out of the hand it follows nothing
        kid.Drag.UpdateHorizontalDirection(new Fling(-20f), 150f, null);
        Assert.Null(flag.HeldBy);
    }
}
