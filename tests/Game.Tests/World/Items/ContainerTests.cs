/*
 * Puts items into small pots built in code, and toys into a basket loaded from its template, to
 * check room, shaking, switching, landing and dispensing. The usual path is to build a pot with
 * its settings, attach items, step frames so the arc can finish, then read contents and positions.
 * Asking for room can itself start a shake, so the order of questions and checks matters. The
 * tests use global services such as DI and the active scene, and sharing the Engine collection
 * makes xUnit run them one after another.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Items;

/// <summary>
/// A container's room, its switching and shaking, and how it receives: the arc to a resting place that shows above
/// its front, the snap of a surface without arcs. A container is a pot top two units wide at x 10, its top at y 1.
/// </summary>
[Collection("Engine")]
public class ContainerTests
{
    /// <summary>
    /// The entity stays inactive until its collider, surface and settings are in place, so its
    /// components become active with the test's values already set. The step afterwards gives them
    /// a first frame before the container is handed back.
    /// </summary>
    private static Container Pot(LandingStage stage, Action<Container>? setUp = null, ComponentContainer? owner = null, Vector2? at = null)
    {
        var e = new Entity("Pot top");
        e.SetActive(false);
        if (owner is not null) e.Transform.SetParent(owner.Transform, keepWorld: false);
        // The world position is set after parenting, so the owner's own place does not shift the
        // pot.
        e.Transform.Position = new Vector3(at ?? new Vector2(10f, 1f), 2f);
        var box = e.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 0.1f);
        // The collider is 0.1 high and its centre sits 0.05 below the entity, which puts its top
        // edge at the entity's own y, 1 by default.
        box.Offset = new Vector2(0f, -0.05f);
        var collider = e.AddComponent<SurfaceCollider>();
        collider.coll = box;
        var surface = e.AddComponent<WorldSurface>();
        surface.SurfaceCollider = collider;
        var holder = e.AddComponent<SurfaceContainer>();
        setUp?.Invoke(holder.Container);
        e.SetActive(true);
        stage.Run.Step();
        return holder.Container;
    }

    private static Item Thing(LandingStage stage, float x, string name = "Carrot", Action<Item>? setUp = null) =>
        stage.Box<Item>(new Vector2(x, 3f), name, setUp: i =>
        {
            i.Trashable = new TrashableComponent { IsEdible = true };
            i.Attachable = new AttachableComponent { AttachToContainer = true };
            setUp?.Invoke(i);
        });

    /// <summary>
    /// Attaches directly instead of dragging, and leaves 90 frames for the arc and landing, so the
    /// contents can be read on return.
    /// </summary>
    private static void Put(LandingStage stage, Container c, Item item)
    {
        c.Self!.AttachChild(item, false);
        stage.Run.Step(90);
    }

    [Theory]
    // type, capacity, already inside, forceNoShake: room, shakes
    [InlineData(Container.ContainerType.Container, 2u, 1, false, true, false)]
    [InlineData(Container.ContainerType.Container, 2u, 2, false, false, true)]
    [InlineData(Container.ContainerType.Container, 2u, 2, true, false, false)]
    [InlineData(Container.ContainerType.Stackable, 1u, 1, false, false, false)]
    public void AFullPlainContainerShakesWhenAskedForRoomUnlessToldNotToAndAStackNeverShakes(Container.ContainerType type, uint capacity, int inside, bool forceNoShake, bool room, bool shakes)
    {
        using var stage = new LandingStage();
        var c = Pot(stage, x => { x.Type = type; x.MaxContainedCount = capacity; x.MaxStackCount = capacity; });
        for (int i = 0; i < inside; i++) Put(stage, c, Thing(stage, 9f + i * 0.5f, "Thing" + i));
        Assert.Equal(inside, c.ListContents().Count);
        // This question is what starts the shake, so it has to come before the shaking check.
        Assert.Equal(room, c.HasRoomFor(Thing(stage, 0f, "Another"), forceNoShake));
        Assert.Equal(shakes, c.IsShakingContent);
    }

    [Fact]
    public void AskingAFullContainerTwiceWithinTheShakeBouncesTheContentOnceAndLocksItsTouches()
    {
        using var stage = new LandingStage();
        var c = Pot(stage, x => x.MaxContainedCount = 1);
        var inside = Thing(stage, 10f, setUp: i => i.Entity.AddComponent<TouchInputParser>());
        Put(stage, c, inside);
        var other = Thing(stage, 0f, "Other");
        Assert.False(c.HasRoomFor(other));
        // A few frames into the shake the content's touches are locked; 80 frames after the second
        // question both the shake and the lock are gone.
        stage.Run.Step(3);
        Assert.True(inside.GetComponent<TouchInputParser>()!.TouchBusy);
        Assert.False(c.HasRoomFor(other));
        Assert.True(c.IsShakingContent);
        stage.Run.Step(80);
        Assert.False(c.IsShakingContent);
        Assert.False(inside.GetComponent<TouchInputParser>()!.TouchBusy);
    }

    /// <summary>
    /// A minimal grower: it finds the container object on its own entity and remembers whether it
    /// was fertilised, which is how the test sees that the soil, a child of that entity, reached
    /// it.
    /// </summary>
    private sealed class Bed : Component, ICropGrower
    {
        public ComponentContainer? BaseObject => GetComponent<ComponentContainer>();
        public bool CanBeSeeded() => true;
        public bool HasBeenFertilized { get; set; }
    }

    [Fact]
    public void FertiliserLetIntoAGrowersSoilVanishesWithAPuffAPoofAndASparkleAndMarksTheGrower()
    {
        using var stage = new LandingStage();
        var bedObject = stage.Box<PlaysetObject>(new Vector2(10f, 0f), "Flower bed");
        var bed = bedObject.Entity.AddComponent<Bed>();
        var soil = Pot(stage, x => x.CanBeFertilized = true, owner: bedObject);
        var asked = new List<string>();
        // Listening starts before the fertiliser goes in, so the list holds the effects in the
        // order they are asked for.
        DI.GetOrAdd<FeatureEffectRequests>().Played += asked.Add;
        var fertiliser = Thing(stage, 10f, "Fertiliser", i => i.Seed = new SeedComponent { IsFertilizer = true });
        Put(stage, soil, fertiliser);
        Assert.True(bed.HasBeenFertilized);
        Assert.False(fertiliser.Alive() && fertiliser.Entity.Alive());
        Assert.Empty(soil.ListContents());
        Assert.Equal([nameof(ResourcePackageGeneral.Pfx_PoopyPoof), nameof(ResourcePackageGeneral.Sfx_Poof), nameof(ResourcePackageGeneral.Sfx_Sparkle)], asked);
    }

    [Fact]
    public void AnItemAnnouncedAndAskedAboutCountsOnceAndFertiliserAlwaysFits()
    {
        using var stage = new LandingStage();
        var c = Pot(stage, x => { x.MaxContainedCount = 1; x.CanBeFertilized = true; });
        var item = Thing(stage, 10f);
        item.Transform.SetParent(c.MyTransform, keepWorld: true);
        // Announces the item without landing it, so it is pending and takes up the one place.
        // Asking for the same item still finds room, another item does not, and fertiliser fits
        // although the place is taken.
        c.AddContentPre(item);
        Assert.Single(c.PendingContent);
        Assert.True(c.HasRoomFor(item, true));
        Assert.False(c.HasRoomFor(Thing(stage, 0f, "Other"), true));
        Assert.True(c.HasRoomFor(Thing(stage, 2f, "Poop", i => i.Seed = new SeedComponent { IsFertilizer = true }), true));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)] // a closed box (its tappable off) is not opened
    [InlineData(true, true, true)]   // unless tagged to allow it
    public void EnablingTheContainerOfAClosedBoxIsRefusedAndTheSurfaceLayerFollowsTheSwitch(bool closedBox, bool tagged, bool enabled)
    {
        using var stage = new LandingStage();
        var box = stage.Box<Item>(new Vector2(-4f, 0f), "Box", setUp: i =>
        {
            // A new tappable left as it is counts as off, which makes this a closed box.
            if (closedBox) i.Tappable = new TappableObject();
            if (tagged) i.TagBehaviour = new Yavo.TagBehaviour { Tags = { Yavo.Tag.Virarevaz } };
        });
        var c = Pot(stage, owner: box, at: new Vector2(-4f, 0.5f));
        c.SetEnabled(false);
        Assert.Equal(SurfaceCollider.Layers.IgnoreRaycast, c.Surface!.Entity.Layer);
        c.SetEnabled(true);
        Assert.Equal(enabled, c.IsEnabled());
        Assert.Equal(enabled ? SurfaceCollider.Layers.Stack : SurfaceCollider.Layers.IgnoreRaycast, c.Surface.Entity.Layer);
        Assert.Contains(c, box.MyContainers);
    }

    /// <summary>
    /// The pot spans x 9 to 11, so the release at 13 lies outside it and is pulled back to 10.45,
    /// short of the right edge.
    /// </summary>
    [Theory]
    // released at x 10.2 over a messy container wider than the item: it lands at its own x; a centred one puts it in the middle
    [InlineData(Container.OnTopOrderEnum.Messy, 10.2f, 10.2f)]
    [InlineData(Container.OnTopOrderEnum.Centered, 10.2f, 10f)]
    [InlineData(Container.OnTopOrderEnum.Messy, 13f, 10.45f)] // clamped into the container
    public void AnItemArcsToItsOwnXInAMessyContainerAndToTheMiddleOfACentredOne(Container.OnTopOrderEnum order, float released, float restsAt)
    {
        using var stage = new LandingStage();
        var c = Pot(stage, x => x.OnTopOrder = order);
        var item = Thing(stage, released);
        Put(stage, c, item);
        Assert.Contains(item, c.ListContents());
        Assert.InRange(item.Transform.Position.X, restsAt - 0.06f, restsAt + 0.06f);
        Assert.InRange(item.Transform.Position.Y, 0.99f, 1.01f);
        Assert.Equal(c.Self, item.ParentCC);
        Assert.False(item.IsFalling);
    }

    [Fact]
    public void AnItemThatWouldBeHiddenBehindTheFrontIsRaisedToATenthOfItsWidthAreaBelowTheFrontsTop()
    {
        using var stage = new LandingStage();
        var front = Shapes.Box(9f, 0.5f, 2f, 1f); // its top at y 1.5
        var c = Pot(stage, x => x.VisualBlockingArea = front);
        var item = Thing(stage, 10f);
        // Asks for the resting point without attaching anything, so no arc or frame is involved.
        // With the pot's top at y 1 and the front reaching 1.5, the result has to be 1.49 instead
        // of about 1.
        var at = c.CalculateContainedPosition(item);
        // the ground box is 0.1 high: the resting point goes 0.01 below the front's top
        Assert.Equal(1.5f - 0.01f, at.Y, 3);
    }

    [Fact]
    public void AContainerWithoutArcsSnapsTheItemInJustInFrontOfItself()
    {
        using var stage = new LandingStage();
        var c = Pot(stage);
        c.Self!.TagBehaviour = new Yavo.TagBehaviour { Tags = { Yavo.Tag.NoArcSurface } };
        var item = Thing(stage, 10.2f);
        c.Self.AttachChild(item, false);
        // No frame has been stepped since the attach: the item has to be in place at once.
        Assert.False(item.IsFalling);
        Assert.Equal(new Vector2(10.2f, 1f), new Vector2(item.Transform.Position.X, MathF.Round(item.Transform.Position.Y, 3)));
        Assert.Equal(c.MyTransform!.Position.Z - 0.001f, item.Transform.Position.Z, 4);
    }

    [Fact]
    public void AContainerThatDropsWhatItReceivesKeepsNothingHandsItToItsListenerAndIsEnabledAgain()
    {
        using var stage = new LandingStage();
        var c = Pot(stage, x => x.DropContentOnRecieve = true);
        var handed = new List<ComponentContainer>();
        // The handler records what is let go, which tells an item that was received and dropped
        // from one that was never taken.
        c.OnRemovedAfterReceived += handed.Add;
        var item = Thing(stage, 10f);
        Put(stage, c, item);
        Assert.Empty(c.ListContents());
        Assert.Equal(new ComponentContainer[] { item }, handed);
        Assert.True(c.IsEnabled());
    }

    [Fact]
    public void TwoDispensersTouchingOneContainerHandOverOneItemASecond()
    {
        using var stage = new LandingStage();
        // Room for five keeps capacity out of it: with two cups on offer, what holds back the
        // second is the time between hand-overs.
        var tray = Pot(stage, x => { x.ContainerArea = Shapes.Box(9f, 0.5f, 2f, 1f); x.MaxContainedCount = 5; });
        var dispensers = new List<Dispenser>();
        for (int i = 0; i < 2; i++)
        {
            var e = new Entity("Dispenser" + i);
            e.SetActive(false);
            var d = e.AddComponent<Dispenser>();
            // Spans x 9.5 to 10.5 and y 1 to 2, overlapping the tray's area of 9 to 11 and 0.5 to
            // 1.5, so both dispensers touch it.
            d.AutoDispenseArea = Shapes.Box(9.5f, 1f, 1f, 1f);
            d.DispenseTransform = new Entity("Slot" + i).Transform;
            var cup = Thing(stage, 8f + i, "Cup" + i);
            cup.Transform.SetParent(d.DispenseTransform, keepWorld: true);
            e.SetActive(true);
            dispensers.Add(d);
        }
        stage.Run.Step();
        tray.OnMove();
        tray.OnMove();
        // A cup may be on its way, already inside, or listed as both; Distinct counts it once. Two
        // moves in the same frame have still brought one cup.
        Assert.Single(tray.ListContents().Concat(tray.PendingContent).Distinct());
        // These 70 frames go past the one-second wait, so the next move brings the second cup.
        stage.Run.Step(70);
        tray.OnMove();
        Assert.Equal(2, tray.ListContents().Concat(tray.PendingContent).Distinct().Count());
    }
}

/// <summary>The playroom's basket as shipped: three things fill it, and one more let go over it shakes them and is refused.</summary>
[Collection("Engine")]
public class ShippedBasketTests
{
    [Fact]
    public void TheFullPlayroomBasketShakesItsContentWhenOneMoreIsOfferedAndRefusesIt()
    {
        using var stage = new LandingStage();
        var template = Engine.Templates.Templates.Load("templates/furniture/playroom/Basket")!;
        var basket = Engine.Templates.Templates.Instantiate(template, Engine.Scenes.SceneManager.ActiveScene, new Vector3(-8f, 0f, 3f), null);
        stage.Run.Step();
        var container = basket.GetComponentInChildren<SurfaceContainer>()!.Container;
        // The detection area is centred on the basket's x of -8, so each toy is over it when
        // tested.
        Item Toy(string name) => stage.Box<Item>(new Vector2(-8f, 2f), name, setUp: i => i.Attachable = new AttachableComponent { AttachToContainer = true, AttachDetectionArea = Shapes.Box(-8.3f, 0f, 0.6f, 0.6f) });
        for (int i = 0; i < 3; i++)
        {
            container.Self!.AttachChild(Toy("Toy" + i), false);
            stage.Run.Step(60);
        }
        Assert.Equal(3, container.ListContents().Count);
        var more = Toy("One more");
        // A true result means the basket refuses the toy, and the same test starts the shake
        // checked next.
        Assert.True(more.Attachable!.FailedContainerTest(container));
        Assert.True(container.IsShakingContent);
    }
}
