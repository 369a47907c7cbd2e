/*
 * Checks an item's optional parts by building it on a LandingStage, running frames by hand and
 * reading the parts' state. Parts are handed over in the setUp callback, before the stage's next
 * frame; a Step then lets the item start, after which a test calls the item's own entry points
 * (SetState, SleepReact, DoComponentsOnHold, OnTap) in place of real input. The digger tests share
 * three helpers: Spade builds the tool, Hold plays a finger resting on it, and Bed counts the taps
 * it receives. Beds reach the digger through the static MassTapper.Beds, so they must be listed
 * there before the hold begins.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Playset;

/// <summary>An item's optional parts: its light and tappable, its shredder, its digger, its start wrapper and its parent changes.</summary>
[Collection("Engine")]
public class ItemPartsTests
{
    /// <summary>
    /// Three parent operations must give two events: setting the tray again, even through the
    /// Transform instead of AttachChild, is no change and adds no pair.
    /// </summary>
    [Fact]
    public void AnItemTellsOfEachRealParentChangeWithTheOldAndTheNewParent()
    {
        using var stage = new LandingStage();
        var cup = stage.Box<Item>(new Vector2(0f, 3f), "Cup");
        var tray = new Entity("Tray").AddComponent<ComponentContainer>();
        var seen = new List<(string?, string?)>();
        // Either side may be null, as an item without a parent has null for it; the names are read
        // while the event is raised, so the list keeps the parents of that moment.
        cup.OnParentChanged += (was, now) => seen.Add((was?.Entity.Name, now?.Entity.Name));

        tray.AttachChild(cup, false);
        cup.Transform.SetParent(tray.Transform, keepWorld: true); // the same parent again: nothing changed
        cup.DetachFromParent(false);

        Assert.Equal([(null, "Tray"), ("Tray", null)], seen);
        Assert.False(cup.IsAttachedToATractor());
    }

    [Fact]
    public void TheTappableSwitchesTheItemsLightOnAndOff()
    {
        using var stage = new LandingStage();
        Action listener = () => { };
        // The empty handler gives LightChanges a subscriber while the lamp is switched. It is kept
        // in a variable because the finally block must remove the very same delegate, even when an
        // assertion fails.
        DI.GetOrAdd<LightChanges>().Changed += listener;
        try
        {
            var lamp = stage.Box<Item>(new Vector2(0f, 3f), "Lamp", setUp: i =>
            {
                i.LightComponent = new LightSource { sceneBrightnessMin = 0f, sceneBrightnessMax = 20f };
                i.Tappable = new TappableObject { TappableState = TappableObject.StateEnum.Off };
            });
            // The item starts in this frame; with its tappable starting Off, the light must be off
            // before anything is switched.
            stage.Run.Step();
            Assert.False(lamp.LightComponent!.isTurnedOn);

            lamp.Tappable!.SetState(TappableObject.StateEnum.On, silently: true, remotely: false);
            Assert.True(lamp.LightComponent.isTurnedOn);
            lamp.Tappable.SetState(TappableObject.StateEnum.Off, silently: true, remotely: false);
            Assert.False(lamp.LightComponent.isTurnedOn);

            // Switched off, the item no longer listens.
            lamp.Entity.SetActive(false);
            // Called directly, the handler needs no subscription. The light is certainly off
            // before the next SetState, so a lit lamp afterwards could only mean that the inactive
            // item still heard its tappable.
            lamp.OnTappableTurnOff(true, false);
            lamp.Tappable.SetState(TappableObject.StateEnum.On, silently: true, remotely: false);
            Assert.False(lamp.LightComponent.isTurnedOn);
        }
        finally { DI.GetOrAdd<LightChanges>().Changed -= listener; }
    }

    [Fact]
    public void AShredderItemsContainersAndShredderSleepAndWakeWithIt()
    {
        using var stage = new LandingStage();
        var machine = stage.Box<Item>(new Vector2(0f, 3f), "Shredder", setUp: i =>
        {
            // The shredder sits on a child entity and not on the item itself, so the item has to
            // find it below its own transform for Shredder to be filled.
            var slot = new Entity("Slot");
            slot.Transform.SetParent(i.Transform, keepWorld: false);
            slot.AddComponent<PaperShredder>();
        });
        var bin = new Container();
        bin.Awake(machine);
        // Adds the bin only if Awake has not already listed it, so that the machine holds it once
        // in either case.
        if (!machine.MyContainers.Contains(bin)) machine.MyContainers.Add(bin);
        stage.Run.Step();
        Assert.NotNull(machine.Shredder);

        machine.SleepReact();
        Assert.False(machine.Shredder!.Entity.ActiveSelf);
        Assert.False(bin.IsEnabled());
        machine.AwakeReact();
        Assert.True(machine.Shredder.Entity.ActiveSelf);
        Assert.True(bin.IsEnabled());

        // An item without a shredder is left alone.
        var plain = stage.Box<Item>(new Vector2(3f, 3f), "Plain");
        // There is no assertion after this call: the test passes when switching the parts off gets
        // by without a shredder and throws nothing.
        plain.EnableThings(false);
    }

    /// <summary>
    /// Builds a spade with a digger whose two particle pools hold the given number of puffs each.
    /// The digger is created inside the setUp callback and carried out through the captured
    /// variable, which is why it is declared nullable and returned with a null-forgiving mark.
    /// </summary>
    private static (Item spade, MassTapper digger) Spade(LandingStage stage, float tapTime, int puffs)
    {
        MassTapper? digger = null;
        var spade = stage.Box<Item>(new Vector2(0f, 3f), "Spade", setUp: i =>
        {
            var area = i.Entity.AddComponent<CollisionArea>();
            // Corner and size: with the spade at (0, 3) the tapper area covers x -0.5 to 0.5 and y
            // 3 to 4, the same square as a Bed at (0, 3.5).
            area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, 0f), new Vector2(1f, 1f));
            ParticleSystem[] Pool(string name) => Enumerable.Range(0, puffs).Select(n =>
            {
                var e = new Entity(name + n);
                e.Transform.SetParent(i.Transform, keepWorld: false);
                // A puff starts inactive as a child of the spade and does not loop. With 0.2 s of
                // emission and 0.2 s of lifetime it has played out after about 0.4 s, well within
                // the 45 frames run after a release.
                var ps = e.AddComponent<ParticleSystem>();
                (ps.Looping, ps.Duration, ps.StartLifetime) = (false, 0.2f, 0.2f);
                e.SetActive(false);
                return ps;
            }).ToArray();
            i.DiggerComponent = digger = new MassTapper { Enabled = true, TapTime = tapTime, TapperArea = area, PreTapParticles = Pool("Wait"), OnTapParticles = Pool("Dig") };
        });
        return (spade, digger!);
    }

    /// <summary>
    /// Runs a frame and then reports the hold, once per count, since the digger's time over a bed
    /// only matters while the item is being held. At 60 frames a second, 45 frames are 0.75 s. The
    /// touch is null because these tests have no finger to pass on.
    /// </summary>
    private static void Hold(LandingStage stage, Item spade, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            stage.Run.Step();
            spade.DoComponentsOnHold(null!);
        }
    }

    [Fact]
    public void ADiggerDigsWhileItsItemIsHeldAndTapsABedItStaysOverOnce()
    {
        using var stage = new LandingStage();
        var (spade, digger) = Spade(stage, tapTime: 0.5f, puffs: 1);
        var bed = new Bed(new Vector2(0f, 3.5f));
        MassTapper.Beds.Add(bed);
        // Lets the spade and its digger start before the first hold is reported.
        stage.Run.Step();

        spade.DoComponentsOnHold(null!);
        Assert.True(digger.IsDigging);
        // The puff is remembered now because the tracking entry is gone once the bed is tapped,
        // while the checks after the release still need this particle system.
        var waiting = digger.Tracked.Single().PreTapParticles!;
        Assert.True(waiting.Entity.ActiveSelf);
        Assert.Equal(bed.TapPosition, waiting.Transform.Position);
        // 0.75 s is past the tap time of 0.5 s but short of a second one, so the count of 1 alone
        // would not prove that the bed is left alone afterwards; the empty Tracked list does.
        Hold(stage, spade, 45);
        Assert.Equal(1, bed.Taps);
        Assert.Equal(1, digger.TappedCount);
        Assert.Empty(digger.Tracked);                  // switched once this hold, not tracked again

        spade.DoComponentsOnRelease();
        Assert.False(digger.IsDigging);
        // Another 0.75 s without a hold: no tap may follow, and the puff has time to end, go
        // inactive and return from the bed to the spade.
        stage.Run.Step(45);
        Assert.Equal(1, bed.Taps);
        Assert.False(waiting.Entity.ActiveSelf);       // the puff went home once it had played out
        Assert.Equal(spade.Transform.Position, waiting.Transform.Position);

        spade.DoComponentsOnHold(null!);               // a new hold switches it again
        Hold(stage, spade, 45);
        Assert.Equal(2, bed.Taps);
    }

    // Held 0.9 s over a bed with a tap time of 1 s switches nothing; 1.1 s switches it once. Only as many beds are
    // tracked at once as there are waiting puffs; a bed whose switch is off is never tracked.
    [Theory]
    [InlineData(54, 1, 1, true, 0)]
    [InlineData(66, 1, 1, true, 1)]
    [InlineData(66, 2, 1, true, 1)]
    [InlineData(66, 2, 2, true, 2)]
    [InlineData(66, 1, 1, false, 0)]
    public void ADiggerSwitchesOnlyBedsItStaysOverLongEnoughAndNoMoreThanItHasPuffsFor(int frames, int beds, int puffs, bool enabled, int switched)
    {
        using var stage = new LandingStage();
        var (spade, _) = Spade(stage, tapTime: 1f, puffs: puffs);
        // Beds 0.2 apart overlap the spade's area together, so two beds compete for the puffs.
        // With one puff and 66 frames, the second bed can be tracked only after the first is
        // tapped at about 1 s; the remaining 0.1 s is too short, and the sum is 1. With two puffs
        // both are timed side by side, and it is 2.
        var all = Enumerable.Range(0, beds).Select(n => new Bed(new Vector2(0.2f * n, 3.5f))).ToList();
        foreach (var bed in all)
        {
            bed.Tappable.MyEnabled = enabled;
            MassTapper.Beds.Add(bed);
        }
        stage.Run.Step();
        spade.DoComponentsOnHold(null!);
        Hold(stage, spade, frames);
        Assert.Equal(switched, all.Sum(b => b.Taps));
        spade.DoComponentsOnRelease();
    }

    /// <summary>
    /// A minimal bed for the digger: a one by one touch box around its position and a tappable
    /// whose switches are counted in Taps.
    /// </summary>
    private sealed class Bed : ITappableBed
    {
        public int Taps;

        public Bed(Vector2 at)
        {
            var e = new Entity("Bed");
            // The entity stays inactive while it is put together, so that its components wake only
            // when the box is set and the tappable is already among the owner's components.
            e.SetActive(false);
            e.Transform.Position = new Vector3(at, 0f);
            TouchArea = e.AddComponent<CollisionArea>();
            TouchArea.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f), Vector2.One);
            var owner = e.AddComponent<ComponentContainer>();
            owner.MyComponents.Add(Tappable);
            e.SetActive(true);
            Tappable.Switched += _ => Taps++;
        }

        public TappableObject Tappable { get; } = new();

        /// <summary>
        /// The interface allows a bed without a tappable; the explicit implementation meets that
        /// while the public property stays non-null for the tests.
        /// </summary>
        TappableObject? ITappableBed.Tappable => Tappable;

        public CollisionArea? TouchArea { get; }

        public Vector3 TapPosition => TouchArea!.Transform.Position;
    }

    /// <summary>
    /// The wrapper reference is used up in the item's first frame, so it is set before the Step.
    /// The proper wrapper becomes the parent, lists the item and hides it, and the reference is
    /// cleared; the postcard logs an error but still becomes the parent.
    /// </summary>
    [Fact]
    public void AnItemStartsInsideTheWrapperItWasAuthoredInAndATemplateThatIsNoWrapperIsReported()
    {
        using var stage = new LandingStage();
        var gifted = stage.Box<Item>(new Vector2(0f, 3f), "Teddy");
        var plain = stage.Box<Item>(new Vector2(2f, 3f), "Ball");
        gifted.StartWrappedPrefabReference = new KimoPrefabReference { prefabPath = "templates/items/gifts/Present" };
        plain.StartWrappedPrefabReference = new KimoPrefabReference { prefabPath = "templates/toys/Postcard" };
        stage.Run.Step();

        var paper = gifted.Transform.Parent!.Entity.GetComponent<Item>()!;
        // Only the start of the name is compared, which leaves room for a suffix on the created
        // wrapper.
        Assert.StartsWith("Present", paper.Name);
        Assert.Equal([gifted.Entity], paper.WrappingComponent!.WrappedObjects);
        Assert.False(gifted.Entity.ActiveSelf);
        Assert.Null(gifted.StartWrappedPrefabReference);
        Assert.Contains("Ball's WrapIntoThisOnStart is not a wrapper!", stage.Run.Messages(LogLevel.Error));
        Assert.NotNull(plain.Transform.Parent); // wrapped all the same
    }

    /// <summary>
    /// The present could react to a tap in two ways, by unwrapping and, with TrashOnTap set, by
    /// being thrown away. Unwrapping has to win and end the tap there.
    /// </summary>
    [Fact]
    public void ATapOnAWrappedPresentThatIsAloneOpensItAndDoesNothingElse()
    {
        using var stage = new LandingStage();
        var teddy = stage.Box<Item>(new Vector2(0f, 3f), "Teddy");
        var present = stage.Box<Item>(new Vector2(0f, 3f), "Present", setUp: i =>
        {
            i.WrappingComponent = new Wrapping { Enabled = true };
            i.Trashable = new TrashableComponent { Enabled = true, TrashOnTap = true };
        });
        stage.Run.Step();
        // Wraps the teddy by hand into the state a start wrapper leaves behind: child of the
        // present, inactive, and listed in WrappedObjects.
        teddy.Transform.SetParent(present.Transform, keepWorld: true);
        teddy.Entity.SetActive(false);
        present.WrappingComponent!.WrappedObjects.Add(teddy.Entity);

        present.OnTap();

        Assert.True(teddy.Entity.ActiveSelf);
        Assert.True(present.Entity.Alive()); // the trashable's popper step did not run
    }

    [Fact]
    public void ASidewalkItemComesOffItsParentWhenTakenOffTheStripAndStandsOnItsTouchBoxWhenPutBack()
    {
        using var stage = new LandingStage();
        var wagon = stage.Box<Item>(new Vector2(0f, 3f), "Wagon", setUp: i =>
        {
            var touch = i.Entity.AddComponent<CollisionArea>();
            // The box reaches from y -0.25 to 0.75 around the wagon's origin; its lower edge
            // decides the height checked at the end.
            touch.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, -0.25f), new Vector2(1f, 1f));
            i.Entity.AddComponent<TouchInputParser>().CBArea = touch;
            i.Entity.AddComponent<SidewalkObj>();
        });
        stage.Run.Step();
        Assert.True(wagon.IsSidewalkObject);
        // A plain container stands in as the strip, so that there is a parent to come off from.
        var strip = new Entity("Strip").AddComponent<ComponentContainer>();
        strip.AttachChild(wagon, false);

        wagon.SidewalkComponent!.RemoveFromSidewalk(null);
        Assert.Null(wagon.ParentCC);
        Assert.True(wagon.DepthSorting!.ForceToFront);

        wagon.PostAddToSidewalk();
        // The box's bottom lies 0.25 below the origin, so the wagon must be raised by 0.25 for the
        // box to stand at height 0.
        Assert.Equal(0.25f, wagon.Transform.LocalPosition.Y, 3);
    }
}
