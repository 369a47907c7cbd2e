/*
 * Drives an ObjectSpawner on a box in a small landing stage and checks what comes into play when
 * the box is tapped or held over a container. For taps, Box builds the owner and its spawner, Tap
 * triggers it and steps frames, and SpawnedBy reads the result back from WorldLoadState, next to
 * the spawner's own events and counts. For pouring, OnTouching is called before each frame and
 * OnRelease ends the hold. DI and WorldLoadState are reached statically, so both classes share one
 * xUnit collection, whose tests do not run at the same time.
 */
using System.Numerics;
using Engine.Core;
using WorldState.Persistence;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Items;

/// <summary>A spawner's limit counted from what is in play, unique and ordered spawns, spawning after the tap-through animation, and its delay.</summary>
[Collection("Engine")]
public class ObjectSpawnerTests
{
    /// <summary>
    /// Template ids, matched index for index by the paths below: a spawner given References(1) is
    /// expected to produce an item whose prefab path is FoodPaths[1].
    /// </summary>
    private static readonly string[] Food = ["1fc07993-543d-5e62-a20e-dad9c70398f5", "6521f588-376f-508b-a153-09da749ef16c", "31ffdac4-8caa-5991-8290-97a3a7dead9a", "d9f831f7-720e-5ab4-983a-100a27c7b9f1"];
    private static readonly string[] FoodPaths = ["templates/items/food/Apple", "templates/items/food/Carrot", "templates/items/food/Cupcake", "templates/items/food/Sandwich"];

    private static Item Box(LandingStage stage, Action<ObjectSpawner> setUp, bool tapThrough = false) => Box<Item>(stage, setUp, tapThrough);

    /// <summary>
    /// The spawner is configured before the box receives it, so the box never holds a half-set one.
    /// Two boxes on one stage need different ids, because SpawnedBy matches spawned things to their
    /// box by Id.
    /// </summary>
    private static T Box<T>(LandingStage stage, Action<ObjectSpawner> setUp, bool tapThrough = false, float x = 0f, uint id = 77) where T : Item, new()
    {
        // Spawned things get run-time identities from the game's counter.
        DI.Register<IInstantiatedIDService>(new InstantiatedIDService());
        return stage.Box<T>(new Vector2(x, 0f), "Box", setUp: box =>
        {
            box.MySaveState = new SaveState { MyID = new IDcomponent("Kitchen", id), CurrentScene = "Kitchen" };
            if (tapThrough) box.TagBehaviour = new Yavo.TagBehaviour { Tags = { Yavo.Tag.SpawnObjectAfterTappedThroughAnimation } };
            var spawner = new ObjectSpawner();
            setUp(spawner);
            box.SpawnerComponent = spawner;
        });
    }

    // In the form the template table keys them, as content writes them.
    private static List<KimoPrefabReference> References(params int[] which) =>
        which.Select(i => new KimoPrefabReference { KimoPrefabGUID = Guid.Parse(Food[i]).ToString("N").ToUpperInvariant() }).ToList();

    /// <summary>
    /// Counts from the world's registry rather than from the spawner, so it is an independent check
    /// on the spawner's own numbers. An item counts only while it is alive, registered in play and
    /// marked as spawned from this very box.
    /// </summary>
    private static List<Item> SpawnedBy(Item box) =>
        WorldLoadState.Instance.ComponentContainersInPlay.Values.OfType<Item>().Where(i => i.Alive() && i.SpawnedFrom is { } f && f.Equals(box.Id)).ToList();

    /// <summary>
    /// The three frames give a spawner without a delay or a spawn animation time to finish, so
    /// callers can check the result straight away. Tests with a delay or a spawn animation call
    /// OnOwnerTapped themselves and step their own number of frames.
    /// </summary>
    private static void Tap(LandingStage stage, Item box)
    {
        box.SpawnerComponent!.OnOwnerTapped();
        stage.Run.Step(3);
    }

    /// <summary>
    /// Both steps matter: the registry entry goes first, while the item still has its Id to be
    /// looked up by, and then the entity is destroyed. Callers step a frame afterwards before they
    /// tap again.
    /// </summary>
    private static void Trash(Item item)
    {
        WorldLoadState.Instance.ComponentContainersInPlay.Remove(item.Id!);
        Entity.Destroy(item.Entity);
    }

    /// <summary>
    /// The override adds no behaviour. Having it is the only difference from Item, and the test
    /// below asserts that such a box does not rest from its update, which makes it the yardstick
    /// for one that does.
    /// </summary>
    private sealed class NeverRestingBox : Item
    {
        public override void ManagedUpdate() => base.ManagedUpdate();
    }

    [Fact]
    // A spawner at rest sleeps from its item's update; a tap wakes it, and it spawns after its delay, plays its empty
    // animation at its limit and shakes, frame by frame as a box that never rested.
    public void ASpawnerWokenFromItsRestSpawnsAsOneThatNeverRested()
    {
        using var stage = new LandingStage();
        // One set-up serves both boxes, so any difference in their behaviour can only come from
        // resting, their place or their id.
        void SetUp(ObjectSpawner s)
        {
            s.SpawnObjectPrefabReferences = References(0);
            s.MaxNumberOfObjects = 2;
            s.delay = 0.2f;
            s.EmptySpawnAnimation = new ThingAnimation { Name = "empty", Frames = { "art/items/bowl", "art/items/bowl" } };
        }
        var rester = Box<Item>(stage, SetUp, x: -8f, id: 77);
        var twin = Box<NeverRestingBox>(stage, SetUp, x: 8f, id: 78);
        // Lets the plain box fall asleep before the first tap; otherwise the test would never wake
        // anything.
        stage.Run.Step(10);
        Assert.True(rester.SleepsFromUpdate);
        Assert.False(twin.RestsFromUpdate);
        // Puts the things in play, the spawns left and the resting flag into one string, so a
        // single comparison per frame catches a box that lags by even one frame.
        string State(Item box) => SpawnedBy(box).Count + " " + box.SpawnerComponent!.GetRemainingSpawnCount() + " " + box.SpawnerComponent.AtRest;
        var seen = new List<string>();
        // Thirty frames per tap outlast the 0.2 s delay, which is 12 frames at 60 a second. Taps
        // one and two reach the limit of 2, and the third meets a full spawner and takes the empty
        // path.
        for (int tap = 0; tap < 3; tap++)
        {
            rester.SpawnerComponent!.OnOwnerTapped();
            twin.SpawnerComponent!.OnOwnerTapped();
            for (int frame = 0; frame < 30; frame++)
            {
                stage.Run.Step();
                Assert.Equal(State(twin), State(rester));
                seen.Add(State(twin));
            }
        }
        Assert.Equal(2, SpawnedBy(rester).Count);
        // Guards against an empty comparison: one thing out, one still to come and the spawner
        // busy shows that the boxes really worked while they were compared, rather than both
        // standing idle.
        Assert.Contains("1 1 False", seen);
        Assert.True(rester.SleepsFromUpdate);
    }

    [Fact]
    public void AtItsLimitATapPlaysTheEmptyAnimationAndTrashingOneLetsTheNextTapSpawnAgain()
    {
        using var stage = new LandingStage();
        var box = Box(stage, s =>
        {
            s.SpawnObjectPrefabReferences = References(0);
            s.MaxNumberOfObjects = 3;
            s.EmptySpawnAnimation = new ThingAnimation { Name = "empty", Frames = { "art/items/bowl", "art/items/bowl" } };
        });
        var spawned = new List<Item?>();
        box.SpawnerComponent!.OnSpawnedItem += spawned.Add;
        // Four taps against a limit of 3: the last one spawns nothing and does not raise
        // OnSpawnedItem, so the things in play and the events both stay at 3.
        for (int i = 0; i < 4; i++) Tap(stage, box);
        Assert.Equal(3, SpawnedBy(box).Count);
        Assert.Equal(3, spawned.Count);
        Assert.Equal(0, box.SpawnerComponent.GetRemainingSpawnCount());
        Assert.All(SpawnedBy(box), i => Assert.Equal(FoodPaths[0], i.GetPrefabPath()));
        // Frees one place. The next tap brings the things in play back to 3 while the events rise
        // to 4, which shows that the limit is counted from what is in play and not from how often
        // the box has spawned.
        Trash(SpawnedBy(box)[1]);
        stage.Run.Step();
        Tap(stage, box);
        Assert.Equal(3, SpawnedBy(box).Count);
        Assert.Equal(4, spawned.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UniqueItemsComeOnceEachAndOrderedInTemplateOrderWithATrashedOneComingBackNext(bool ordered)
    {
        using var stage = new LandingStage();
        var box = Box(stage, s => { s.SpawnObjectPrefabReferences = References(0, 1, 2, 3); s.UniqueItems = true; s.OrderedSpawning = ordered; });
        var order = new List<string?>();
        box.SpawnerComponent!.OnSpawnedItem += i => order.Add(i?.GetPrefabPath());
        for (int i = 0; i < 4; i++) Tap(stage, box);
        // The set-up gives no limit. With UniqueItems the spawner's maximum comes out as the
        // number of templates listed, here 4.
        Assert.Equal(4, box.SpawnerComponent.MaxNumberOfObjects);
        // Sorting both sides checks only that each template came once, which is all that can be
        // asked of the unordered case. The next line compares the sequence itself when the spawner
        // is ordered.
        Assert.Equal(FoodPaths.Order(), order.Order());
        if (ordered) Assert.Equal(FoodPaths, order);
        Tap(stage, box);
        Assert.Equal(4, order.Count);
        // With the other three still in play, the trashed item's template is the only one free, so
        // the fifth spawn must repeat order[1] whether the spawner is ordered or not.
        var second = SpawnedBy(box).Single(i => i.GetPrefabPath() == order[1]);
        Trash(second);
        stage.Run.Step();
        Tap(stage, box);
        Assert.Equal(order[1], order[4]);
    }

    [Fact]
    public void ATemplateListedTwiceMayBeInPlayTwiceUnderUniqueItems()
    {
        using var stage = new LandingStage();
        var box = Box(stage, s => { s.SpawnObjectPrefabReferences = References(1, 1); s.UniqueItems = true; });
        Tap(stage, box);
        // These are positions in the reference list, not food numbers. Both positions name the
        // same template, so one Carrot in play uses up one of them and leaves position 1, and the
        // second Carrot leaves none.
        Assert.Equal(new[] { 1 }, box.SpawnerComponent!.GetAvailableDispenseIndexes());
        Tap(stage, box);
        Assert.Equal(2, SpawnedBy(box).Count);
        Assert.Empty(box.SpawnerComponent.GetAvailableDispenseIndexes());
    }

    [Fact]
    public void WithTheTapThroughTagEachTapStepsTheIdleAnimationAndTheLastFrameSpawns()
    {
        using var stage = new LandingStage();
        var art = new Entity("Art frames");
        art.AddComponent<ArtFrameAnimator>();
        var animator = art.AddComponent<ThingAnimator>();
        var box = Box(stage, s =>
        {
            s.SpawnObjectPrefabReferences = References(0);
            s.IdleAnimationType = ObjectSpawner.IdleAnimationTypeEnum.SingleFrame;
            // Five frames, numbered 0 to 4. Taps one to four move the animator to frames 1 to 4
            // without spawning; the fifth finds it on the last frame, spawns, and sets the tap
            // count back to 0.
            s.IdleAnimation = new ThingAnimation { Name = "shake", Frames = Enumerable.Repeat("art/items/bowl", 5).ToList() };
            s.Animator = animator;
        }, tapThrough: true);
        for (int tap = 1; tap <= 4; tap++)
        {
            Tap(stage, box);
            Assert.Equal(tap, animator.CurrentFrame);
            Assert.Empty(SpawnedBy(box));
        }
        Tap(stage, box);
        Assert.Single(SpawnedBy(box));
        Assert.Equal(0, box.SpawnerComponent!.AmountOfTapsSinceLastSpawn);
    }

    [Theory]
    // the spawn comes after the spawn animation or the delay, whichever is later; a second tap meanwhile is ignored
    [InlineData(0.5f, 2, 30)]
    [InlineData(0f, 6, 36)]
    public void ASpawnWaitsForItsAnimationOrItsDelayAndIgnoresTapsMeanwhile(float delay, int animationFrames, int framesUntilSpawn)
    {
        // At 60 frames a second the first case waits 0.5 s, or 30 frames, since its 2 drawings at
        // 10 a second take only 12. The second has no delay, but 6 drawings at 10 a second last
        // 0.6 s, or 36 frames.
        using var stage = new LandingStage();
        var art = new Entity("Art frames");
        art.AddComponent<ArtFrameAnimator>();
        var animator = art.AddComponent<ThingAnimator>();
        var box = Box(stage, s =>
        {
            s.SpawnObjectPrefabReferences = References(0);
            s.delay = delay;
            s.Animator = animator;
            s.SpawnAnimation = new ThingAnimation { Name = "open", Frames = Enumerable.Repeat("art/items/bowl", animationFrames).ToList(), Fps = 10f };
        });
        box.SpawnerComponent!.OnOwnerTapped();
        // Stops four frames short, at 26 or 32, to tap again while the spawner is locked. Eight
        // more frames end four past the expected spawn: a tap that restarted the wait would leave
        // nothing in play by then, and one that was queued would leave the spawner locked.
        stage.Run.Step(framesUntilSpawn - 4);
        box.SpawnerComponent.OnOwnerTapped();
        Assert.Empty(SpawnedBy(box));
        Assert.True(box.SpawnerComponent.IsLocked);
        stage.Run.Step(8);
        Assert.Single(SpawnedBy(box));
        Assert.False(box.SpawnerComponent.IsLocked);
    }

    [Fact]
    public void TheSavedRecordKeepsTheForcedIndexAndLoadingItTellsItsListeners()
    {
        using var stage = new LandingStage();
        var box = Box(stage, s => s.SpawnObjectPrefabReferences = References(0, 1));
        var loaded = 0;
        box.SpawnerComponent!.OnLoadedObjectSpawner += () => loaded++;
        box.SpawnerComponent.SetForcedSpawnIndex(1);
        var record = new ObjectSpawner.SerializableObjectSpawner();
        record.Save(box.SpawnerComponent);
        // Changes the live value after saving, so the 1 checked below can only have come from the
        // record. The listener count of 1 also shows that neither saving nor setting the index
        // raises the loaded event.
        box.SpawnerComponent.SetForcedSpawnIndex(-1);
        record.Load(box.SpawnerComponent);
        Assert.Equal((1, 1), (box.SpawnerComponent.GetForcedSpawnIndex(), loaded));
        Tap(stage, box);
        Assert.Equal(FoodPaths[1], SpawnedBy(box).Single().GetPrefabPath());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void ASavedIndexPastTheTemplatesLoadsAsRandomAndTheNextTapStillSpawns(int saved)
    {
        using var stage = new LandingStage();
        var box = Box(stage, s => s.SpawnObjectPrefabReferences = References(0, 1));
        // With two templates the valid indexes are 0 and 1, so 2 is the first one past the end and
        // 9 lies well beyond it. Loading turns either into -1, which stands for a random choice.
        new ObjectSpawner.SerializableObjectSpawner { ForcedSpawnIndex = saved }.Load(box.SpawnerComponent!);
        Assert.Equal(-1, box.SpawnerComponent!.GetForcedSpawnIndex());
        // Writes the bad index straight into the spawner, past the check made on loading, so that
        // the tap itself has to cope with it. Either of the two listed templates is then a correct
        // result.
        box.SpawnerComponent.ForcedSpawnIndex = saved;
        Tap(stage, box);
        Assert.Contains(SpawnedBy(box).Single().GetPrefabPath(), FoodPaths[..2]);
    }
}

/// <summary>Pouring from a held spawner into a container under it.</summary>
[Collection("Engine")]
public class SpawnerPouringTests
{
    [Theory]
    // seconds held over the bowl: nothing before a tenth of a second, one object after the 0.4 s tilt
    [InlineData(0.05f, 0, false)]
    [InlineData(0.3f, 0, true)]
    [InlineData(0.7f, 1, true)]
    public void HeldOverAContainerTheSpawnerTiltsAndAfterThePourTimeOneObjectGoesIn(float seconds, int poured, bool tilting)
    {
        using var stage = new LandingStage();
        DI.Register<IInstantiatedIDService>(new InstantiatedIDService());
        var bowlTop = stage.Surface("Bowl top", new Vector2(0f, 0.95f), new Vector2(2f, 0.1f), 1f, DepthSort.SortType.None, SurfaceCollider.SurfaceType.Container);
        // The container component is added while its entity is inactive, so its area is in place
        // before the entity becomes active again.
        bowlTop.Entity.SetActive(false);
        var holder = bowlTop.Entity.AddComponent<SurfaceContainer>();
        holder.Container.ContainerArea = Shapes.Box(-1f, 0.5f, 2f, 1f);
        bowlTop.Entity.SetActive(true);
        var box = stage.Box<Item>(new Vector2(0.3f, 2f), "Box", setUp: b =>
        {
            b.MySaveState = new SaveState { MyID = new IDcomponent("Kitchen", 78), CurrentScene = "Kitchen" };
            b.SpawnerComponent = new ObjectSpawner
            {
                SpawnObjectPrefabReferences = { new KimoPrefabReference { KimoPrefabGUID = "6521F588376F508BA15309DA749EF16C" } },
                ContainerDetectionArea = Shapes.Box(-0.5f, -1f, 1f, 3f),
            };
        });
        stage.Run.Step();
        var spawner = box.SpawnerComponent!;
        // Holding is a call per frame, not a state that is set once: 0.3 s makes about 18 calls
        // and 0.7 s about 42.
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            spawner.OnTouching();
            stage.Run.Step();
        }
        // An object that has been poured may still be pending rather than listed among the
        // contents, so both are counted.
        Assert.Equal(poured, holder.Container.ListContents().Count + holder.Container.PendingContent.Count);
        Assert.Equal(tilting, spawner.IsTilting || spawner.IsPouring);
        spawner.OnRelease();
        stage.Run.Step(25);
        Assert.False(spawner.IsPouring);
        // DeltaAngle measures the short way round, so a box at 359.5 degrees counts as half a
        // degree off upright. It has 25 frames after the release to swing back.
        Assert.InRange(MathF.Abs(Engine.Tweens.Tween.DeltaAngle(box.ScaleComponent!.ScaleTransform!.WorldEulerAngles.Z, 0f)), 0f, 1f);
    }
}
