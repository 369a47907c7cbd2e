/*
 * Checks what an item does on landing, on release, at its start and when its parent changes. Tests
 * build a Cup or another object on a LandingStage and run a frame so it starts; then they either
 * send it to a surface with MoveToCollider or play a finger through the input controller that
 * Touchable returns. Landing results are read from SurfaceRotation, the container's open state and
 * the item's parent or survival. Item.GlobalOnItemPlaced is static and thus outlives a single
 * stage, so the release tests depend on its being emptied when a new run starts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Foundation.InputSystem;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Playset;

/// <summary>Where an item lands decides its angle and fate; every release is announced once; items on the start screen are scenery.</summary>
[Collection("Engine")]
public class ItemRulesTests
{
    /// <summary>
    /// Carries no position or state that these tests set; it only fills the touch argument of the
    /// input calls.
    /// </summary>
    private static readonly ITouch Touch = new TouchParserManager.VTouch();

    /// <summary>
    /// Makes a cup whose shelf, ground, stacked and contained angles all differ (30, 0, 12 and
    /// -20), so the angle it ends with tells which rule was applied. The options are set in setUp
    /// because the cup reads its starting angle and parts when it starts.
    /// </summary>
    private static Item Cup(LandingStage stage, Vector2 at, bool withContent = false, float angle = 0f, bool draggable = true, bool touchable = false)
    {
        return stage.Box<Item>(at, "Cup", setUp: cup =>
        {
            cup.OnShelfRotation = 30f;
            cup.OnGroundRotation = 0f;
            cup.Trashable = new TrashableComponent();
            cup.Attachable = new AttachableComponent { StackedRotationAngle = 12f, ContainedRotationAngle = -20f };
            cup.MyContainers.Add(new Container { HasContent = withContent });
            cup.Transform.WorldEulerAngles = new Vector3(0f, 0f, angle);
            if (!draggable) cup.Drag!.Enabled = false;
            if (touchable) cup.Entity.AddComponent<TouchInputParser>();
        });
    }

    /// <summary>
    /// A forced rotation decides the angle whatever the surface type is; without one, a shelf gives
    /// 30 and the other types here give 0. Content in the container turns the shelf's 30 into 0.
    /// The container is open in just the rows that end at 0: a counter forcing ContainerRotation,
    /// for example, gives -20 and a closed container.
    /// </summary>
    [Theory]
    [InlineData(SurfaceCollider.SurfaceType.Shelf, SurfaceCollider.ForceRotationEnum.None, false, 30f, false)]
    [InlineData(SurfaceCollider.SurfaceType.Shelf, SurfaceCollider.ForceRotationEnum.None, true, 0f, true)]
    [InlineData(SurfaceCollider.SurfaceType.Normal, SurfaceCollider.ForceRotationEnum.None, false, 0f, true)]
    [InlineData(SurfaceCollider.SurfaceType.Normal, SurfaceCollider.ForceRotationEnum.StackRotation, false, 12f, false)]
    [InlineData(SurfaceCollider.SurfaceType.Counter, SurfaceCollider.ForceRotationEnum.ShelfRotation, false, 30f, false)]
    [InlineData(SurfaceCollider.SurfaceType.Counter, SurfaceCollider.ForceRotationEnum.ContainerRotation, false, -20f, false)]
    [InlineData(SurfaceCollider.SurfaceType.Counter, SurfaceCollider.ForceRotationEnum.None, false, 0f, true)]
    public void AShelfTurnsAnItemToItsShelfAngleUnlessItsContainerHoldsSomething(
        SurfaceCollider.SurfaceType type, SurfaceCollider.ForceRotationEnum forced, bool content, float rotation, bool containersOpen)
    {
        using var stage = new LandingStage();
        // Centred at 1.95 and 0.1 high, the surface has its top at y 2, the height the cup is sent
        // to below.
        var surface = stage.Surface("Place", new Vector2(-12f, 1.95f), new Vector2(4f, 0.1f), 2f, type: type);
        surface.SurfaceCollider!.ForceRotation = forced;
        var cup = Cup(stage, new Vector2(-12f, 3f), content);
        stage.Run.Step();

        cup.MoveToCollider(new Vector2(-12f, 2f), surface.SurfaceCollider!);
        stage.StepUntilLanded(cup);
        // SurfaceRotation is the target, while the transform may still be turning after the
        // landing; the extra frames let it arrive before the angle is compared.
        stage.Run.Step(30);

        Assert.Equal(rotation, cup.SurfaceRotation);
        // Compared as the shortest way between two angles, so that -20 and 340 count as equal.
        Assert.Equal(0f, Engine.Tweens.Tween.DeltaAngle(rotation, cup.Transform.WorldEulerAngles.Z), 2);
        Assert.Equal(containersOpen, cup.MyContainers[0].IsOpen);
        Assert.Equal(rotation == 30f, cup.IsShelfRotated());
    }

    [Fact]
    public void ASurfaceForcingAnUnknownRotationIsReportedAndTheItemKeepsItsAngle()
    {
        using var stage = new LandingStage();
        var surface = stage.Surface("Odd", new Vector2(-12f, 1.95f), new Vector2(4f, 0.1f), 2f);
        // C# lets an enum hold a number that has no name, which is how the unknown case is
        // reached.
        surface.SurfaceCollider!.ForceRotation = (SurfaceCollider.ForceRotationEnum)7;
        var cup = Cup(stage, new Vector2(-12f, 3f));
        stage.Run.Step();
        // 5 is none of the cup's four angles, so finding it again proves that no rule has
        // overwritten it.
        cup.SurfaceRotation = 5f;

        cup.MoveToCollider(new Vector2(-12f, 2f), surface.SurfaceCollider);

        // Only messages about the setup are compared, and exactly one is expected. The container
        // still ends up closed, although the angle is left as it was.
        Assert.Equal(["7 hasn't been properly setup!"], stage.Run.Messages(LogLevel.Error).Where(m => m.Contains("setup")));
        Assert.Equal(5f, cup.SurfaceRotation);
        Assert.False(cup.MyContainers[0].IsOpen);
    }

    /// <summary>
    /// Both surface types remove the item, and ThrownInto names the one that took it. The cash spot
    /// needs an item marked Cashable, so only that case sets it.
    /// </summary>
    [Theory]
    [InlineData(SurfaceCollider.SurfaceType.Trash)]
    [InlineData(SurfaceCollider.SurfaceType.CashSpot)]
    public void TheTrashAndTheCashSpotTakeTheItemOutOfTheWorld(SurfaceCollider.SurfaceType type)
    {
        using var stage = new LandingStage();
        var bin = stage.Surface("Bin", new Vector2(-12f, 0.5f), new Vector2(2f, 1f), 2f, type: type);
        var cup = Cup(stage, new Vector2(-12f, 3f));
        // A till takes only money.
        if (type == SurfaceCollider.SurfaceType.CashSpot) cup.Trashable!.Cashable = true;
        stage.Run.Step();

        cup.MoveToCollider(new Vector2(-12f, 1f), bin.SurfaceCollider!);
        stage.Run.Step();

        // The trashable is a plain part still reachable through the cup's reference, so it can be
        // asked where the cup went even though the cup itself is no longer alive.
        Assert.Same(bin.Transform, cup.Trashable!.ThrownInto);
        Assert.False(cup.Alive());
    }

    [Fact]
    public void AContainerSurfaceHoldsWhatLandsOnIt()
    {
        using var stage = new LandingStage();
        var cup = Cup(stage, new Vector2(4f, 3f));
        stage.Run.Step();
        cup.MoveToCollider(new Vector2(4f, 1f), stage.Container.SurfaceCollider!);
        // No frame is run in between: the container becomes the parent within MoveToCollider
        // itself.
        Assert.Same(stage.Container, cup.ParentCC);
    }

    /// <summary>
    /// Angles 3 degrees off the shelf's 30 on either side are taken as 30, while 6 degrees off on
    /// either side falls back to 0; the limit therefore lies somewhere between the two. Closing the
    /// container goes together with taking the shelf angle.
    /// </summary>
    [Theory]
    [InlineData(27f, true)]
    [InlineData(33f, true)]
    [InlineData(24f, false)]
    [InlineData(36f, false)]
    public void AnItemThatStartsCloseToItsShelfAngleTakesItAndClosesItsContainers(float angle, bool takes)
    {
        using var stage = new LandingStage();
        var cup = Cup(stage, new Vector2(-12f, 3f), angle: angle);
        stage.Run.Step();
        Assert.Equal(takes ? 30f : 0f, cup.SurfaceRotation);
        Assert.Equal(!takes, cup.MyContainers[0].IsOpen);
    }

    /// <summary>
    /// Gives a started cup with the controller its touches arrive at. The frame has to run first,
    /// since the controller is fetched from the item's parser after its start.
    /// </summary>
    private static (Item item, IInputController input) Touchable(LandingStage stage, bool draggable = true)
    {
        var item = Cup(stage, new Vector2(-12f, 3f), draggable: draggable, touchable: true);
        stage.Run.Step();
        return (item, item.GetComponent<TouchInputParser>()!.InputController!);
    }

    [Fact]
    public void EveryReleaseIsAnnouncedOnceAfterATapAndAfterAHold()
    {
        using var stage = new LandingStage();
        var (item, input) = Touchable(stage);
        var placed = new List<Item>();
        // A static event: the handler hears whichever item is placed, so the exact list comparison
        // also shows that no other item was announced.
        Item.GlobalOnItemPlaced += placed.Add;

        input.OnPick(Touch, (float)Engine.Timing.Time.TimeSinceStart, true);
        input.OnRelease(Touch, true);
        Assert.Equal([item], placed);

        input.OnPick(Touch, (float)Engine.Timing.Time.TimeSinceStart, true);
        // One frame of 0.35 s, so that the time given to OnHold lies that much after the pick and
        // the release ends a hold instead of a tap.
        stage.Run.Step(1, 0.35);
        input.OnHold(Touch, (float)Engine.Timing.Time.TimeSinceStart, true);
        input.OnMove(Touch, true);
        input.OnRelease(Touch, true);
        Assert.Equal([item, item], placed);
    }

    /// <summary>
    /// With its drag disabled the cup stays where it is. A release reported as outside the touch
    /// area must give neither an announcement nor a sound; the second pick and release, inside it,
    /// shows that the same cup does announce otherwise.
    /// </summary>
    [Fact]
    public void AFixedItemLetGoOutsideItsTouchAreaDoesNothingAtAll()
    {
        using var stage = new LandingStage();
        var (item, input) = Touchable(stage, draggable: false);
        item.OnReleaseSound = new PlayRandomClip { AudioClips = ["Audio/itemDrop"] };
        var placed = new List<Item>();
        Item.GlobalOnItemPlaced += placed.Add;

        input.OnPick(Touch, 0f, true);
        input.OnRelease(Touch, false);
        Assert.Empty(placed);
        // The sound has a single clip, at index 0, so -1 means that none was chosen.
        Assert.Equal(-1, item.OnReleaseSound.CurrentAudioClipIndex);

        input.OnPick(Touch, 0f, true);
        input.OnRelease(Touch, true);
        Assert.Equal([item], placed);
    }

    [Fact]
    public void TheAnnouncementIsEmptiedAtTheStartOfARun()
    {
        int heard = 0;
        // The handler is added during the first run and not removed by the test; the braceless
        // using ends that run at once. Starting the second stage has to drop it, or the release
        // below would raise the count to 1.
        using (var first = new LandingStage()) Item.GlobalOnItemPlaced += _ => heard++;
        using var stage = new LandingStage();
        var (_, input) = Touchable(stage);
        input.OnPick(Touch, 0f, true);
        input.OnRelease(Touch, true);
        Assert.Equal(0, heard);
    }

    [Theory]
    [InlineData("StartScreen", true)]
    [InlineData("Playroom", false)]
    public void ItemsInAStartSceneIgnoreTouches(string scene, bool busy)
    {
        using var stage = new LandingStage();
        // The scene is loaded before the item is made, because the item's touch state is settled
        // by the scene it starts in.
        SceneManager.LoadScene(scene);
        var (item, _) = Touchable(stage);
        Assert.Equal(busy, item.GetComponent<TouchInputParser>()!.TouchBusy);
    }

    [Fact]
    public void TheSurfacesAnItemCarriesTakeTheFloorsOfWhereItIsPutAndTheirOwnWhenLifted()
    {
        using var stage = new LandingStage();
        WorldSurface? top = null;
        var tray = stage.Box<Item>(new Vector2(4f, 3f), "Tray", setUp: t =>
        {
            // The surface becomes a child of the tray during setUp, so the tray finds it among its
            // own surfaces when it starts.
            top = stage.Surface("Tray top", new Vector2(4f, 3.2f), new Vector2(1f, 0.1f), 0f);
            top.Transform.SetParent(t.Transform, keepWorld: true);
        });
        stage.Run.Step();
        Assert.Equal([top!], tray.MyWorldSurfaces);

        // The carried surface answers with the floor flags of its surroundings: 0 inside this
        // container, and its own -1, which is the value with all bits set, once the tray is
        // detached.
        stage.Container.AttachChild(tray, false);
        Assert.Equal(0, top!.SurfaceCollider!.GetCharacterFloorFlags());
        tray.DetachFromParent(false);
        Assert.Equal(-1, top.SurfaceCollider.GetCharacterFloorFlags());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ASavedMirroringIsShownWhenLoadedAndADisabledScaleIgnoresIt(bool mirrored, bool enabled)
    {
        using var stage = new LandingStage();
        var horse = stage.Box(new Vector2(-12f, 0f), "Horse");
        stage.Run.Step();
        var scale = horse.ScaleComponent!;
        // Starts from the opposite of the saved value, so a load that changes nothing can be told
        // from one that works. This comes before Enabled is set, while the scale still takes the
        // change.
        scale.SetMirrored(!mirrored);
        scale.Enabled = enabled;
        new Scale.SerializableScale { Mirrored = mirrored }.Load(scale);
        bool shown = enabled ? mirrored : !mirrored;
        Assert.Equal(shown, scale.Mirrored);
        // Mirroring shows as a negative x scale. Saved true with the scale disabled, for example,
        // Mirrored stays false and x stays positive.
        Assert.Equal(shown, scale.ScaleTransform!.LocalScale.X < 0);
    }

    [Fact]
    public void ABridleFollowsTheMirroringOfTheAnimalWearingItAndIsUnmirroredWhenTakenOff()
    {
        using var stage = new LandingStage();
        var horse = stage.Box(new Vector2(-12f, 0f), "Horse");
        var spotEntity = new Entity("Mask spot");
        spotEntity.Transform.SetParent(horse.Transform, keepWorld: false);
        var spot = spotEntity.AddComponent<MaskSpot>();
        var bridle = stage.Box<Item>(new Vector2(-6f, 0f), "Bridle", setUp: b =>
        {
            b.TagBehaviour = b.Entity.AddComponent<Yavo.TagBehaviour>();
            // The tag is set before the item starts and marks it as a bridle to the code that
            // passes on the animal's mirroring.
            b.TagBehaviour.Tags.Add(Yavo.Tag.Bridle);
        });
        stage.Run.Step();
        horse.ScaleComponent!.SetMirrored(true);

        // The horse is already mirrored here, so the bridle must take over the current state on
        // being attached and not merely follow later changes.
        spot.AttachChild(bridle, false);
        Assert.True(bridle.ScaleComponent!.Mirrored);
        horse.ScaleComponent.SetMirrored(false);
        Assert.False(bridle.ScaleComponent.Mirrored);
        horse.ScaleComponent.SetMirrored(true);
        Assert.True(bridle.ScaleComponent.Mirrored);

        bridle.DetachFromParent(false);
        Assert.False(bridle.ScaleComponent.Mirrored);
        // Goes through false and back to true, because setting true on a horse that is still
        // mirrored might change nothing; after two real changes the bridle must remain unmirrored,
        // as it no longer follows.
        horse.ScaleComponent.SetMirrored(false);
        horse.ScaleComponent.SetMirrored(true);
        Assert.False(bridle.ScaleComponent.Mirrored);
    }
}
