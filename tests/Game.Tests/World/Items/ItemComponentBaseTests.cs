/*
 * Checks how a ComponentContainer wakes and destroys its components, and how its save state keeps
 * an owner, migrates and clones records and recognises objects carried by a character. The order
 * test uses small logging subclasses that write to one shared list, which is then compared as a
 * whole. The other tests use plain containers or call the record's methods directly.
 */
using Engine.Core;
using WorldState.Persistence;
using Xunit;
using Game.Tests.App;
using Game.Tests.Harness;

namespace Game.Tests.World.Items;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the last test changes a static flag.
/// </summary>
[Collection("Engine")]
public class ItemComponentBaseTests
{
    /// <summary>
    /// Logs its name before calling the base, so a component's line comes ahead of those of the
    /// subcomponents the base goes on to wake or destroy.
    /// </summary>
    private sealed class Probe(string name, List<string> log) : KimoComponent
    {
        private Probe? parent;

        /// <summary>
        /// Sets each sub's parent as well as listing it, so the sub can look at its owner when it
        /// wakes. Returns itself so that it can be used inside an assignment.
        /// </summary>
        public Probe With(params Probe[] subs)
        {
            foreach (var sub in subs) sub.parent = this;
            SubComponents.AddRange(subs);
            return this;
        }

        public override void Awake(ComponentContainer owner)
        {
            // The note appears only if the parent already has its transform, which proves that the
            // owner was set up before its subcomponents woke. A probe without a parent never gets
            // the note.
            log.Add("wake " + name + (parent?.MyTransform is null ? "" : " (its owner has the transform)"));
            base.Awake(owner);
        }

        public override void OnDestroy()
        {
            log.Add("destroy " + name);
            base.OnDestroy();
        }
    }

    private sealed class LoggedDepth(List<string> log) : DepthSort
    {
        public override void Awake(ComponentContainer owner)
        {
            log.Add("wake depth sort");
            base.Awake(owner);
        }
    }

    private sealed class LoggedSave(List<string> log) : SaveState
    {
        public override void Awake(ComponentContainer owner)
        {
            log.Add("wake save state");
            base.Awake(owner);
        }
    }

    private sealed class Holder : ComponentContainer
    {
        public KimoComponent? First, Second;

        /// <summary>
        /// The probes are listed before base.Awake, since that call wakes what the list holds. Both
        /// fields must be set by then.
        /// </summary>
        protected override void Awake()
        {
            MyComponents.Add(First!);
            MyComponents.Add(Second!);
            base.Awake();
        }
    }

    [Fact]
    public void AWorldObjectWakesDepthSortThenSaveStateThenItsOwnComponentsLastListedFirstAndTearsDownFirstToLast()
    {
        using var run = new AppTestRun();
        var log = new List<string>();
        var e = new Entity("Lamp");
        // Kept inactive so that Awake waits until the probes, depth sort and save state are all in
        // place; SetActive(true) then sets it off.
        e.SetActive(false);
        var holder = e.AddComponent<Holder>();
        holder.First = new Probe("first", log).With(new Probe("first.a", log), new Probe("first.b", log));
        holder.Second = new Probe("second", log);
        holder.DepthSorting = new LoggedDepth(log);
        holder.MySaveState = new LoggedSave(log);

        e.SetActive(true);
        // The holder's own list wakes from the end, second before first, while the subcomponents
        // of one probe wake in listed order after it.
        Assert.Equal(["wake depth sort", "wake save state", "wake second", "wake first",
            "wake first.a (its owner has the transform)", "wake first.b (its owner has the transform)"], log);

        // Cleared so that the next comparison sees only the teardown.
        log.Clear();
        Entity.Destroy(e);
        // The teardown is read after a frame has run, as Destroy does not have to take effect
        // within the call.
        run.Step();
        Assert.Equal(["destroy first", "destroy first.a", "destroy first.b", "destroy second"], log);
    }

    [Fact]
    public void AnObjectWithoutSaveStateOrDepthSortGetsNewOnesAndItsSaveStateIsLeftOutOfSaves()
    {
        using var run = new AppTestRun();
        // Nothing is assigned before the container wakes, so the save state and depth sort found
        // below are ones it made itself.
        var cc = new Entity("Plain").AddComponent<ComponentContainer>();

        Assert.True(cc.MySaveState.ignoreSerialize);
        Assert.Equal(DepthSort.SortType.None, cc.DepthSorting.SortingType);
        Assert.Same(cc.Transform, cc.DepthSorting.MyTransform);
    }

    [Fact]
    public void ASaveStateWokenTwiceKeepsItsFirstOwnerAndADestroyedOwnerHasNoTransformLeft()
    {
        using var run = new AppTestRun();
        var first = new Entity("First").AddComponent<ComponentContainer>();
        var second = new Entity("Second").AddComponent<ComponentContainer>();

        // The container has already woken its save state with itself as owner, so this second call
        // must not move it to the other one.
        first.MySaveState.Awake(second);
        Assert.Same(first.Transform, first.MySaveState.MyTransform);

#pragma warning disable CS0618 // the deprecated check is what owners that may run early still use
        Assert.True(first.MySaveState.HasMyTransform());
        Entity.Destroy(first.Entity);
        run.Step();
        Assert.False(first.MySaveState.HasMyTransform());
#pragma warning restore CS0618
    }

    /// <summary>
    /// 0 stays, and 1 to 5 each move up by two, so 3 becomes 5. Anything outside 0 to 5 comes back
    /// unchanged with the flag set, as 6 and -1 show.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 3, false)]
    [InlineData(2, 4, false)]
    [InlineData(3, 5, false)]
    [InlineData(4, 6, false)]
    [InlineData(5, 7, false)]
    [InlineData(6, 6, true)]
    [InlineData(12, 12, true)]
    [InlineData(-1, -1, true)]
    public void OlderSidewalkCategoriesMapOntoTheCurrentNumberingAndOthersComeBackFlagged(int older, int current, bool error)
    {
        Assert.Equal(current, SaveState.SerializableSaveState.MigrateSidewalkCategory(older, out bool flagged));
        Assert.Equal(error, flagged);
    }

    [Fact]
    public void ACloneOfARecordWithoutIdentityStartsWithAnEmptyOneAndCopiesTheRest()
    {
        // The identity is set to null on purpose: the clone must get a new one, with SceneID 0,
        // instead of failing or passing the null on.
        var record = new SaveState.SerializableSaveState { IDComponent = null, CurrentScene = "Bakery", PrefabGUID = "g", Instantiated = true };

        var clone = record.Clone();

        Assert.NotNull(clone.IDComponent);
        Assert.Equal(0u, clone.IDComponent!.SceneID);
        Assert.Equal(("Bakery", "g", true), (clone.CurrentScene, clone.PrefabGUID, clone.Instantiated));
    }

    [Fact]
    public void OutsidePlayAnObjectKeepsItsPlaceOnACharacterWhenItHangsBelowASidewalkObject()
    {
        using var run = new AppTestRun();
        var walker = new Entity("Walker");
        walker.AddComponent<SidewalkObj>();
        var hat = new Entity("Hat");
        // The hat is hung below the walker before its container is added, so the container wakes
        // already in place.
        hat.Transform.SetParent(walker.Transform, keepWorld: false);
        var cc = hat.AddComponent<ComponentContainer>();
        var loose = new Entity("Loose").AddComponent<ComponentContainer>();
        // The flag is static and outlives this test, so its value is remembered and put back in
        // the finally block even when an assertion fails.
        bool running = WorldLoadState.IsGameRunning;
        try
        {
            WorldLoadState.IsGameRunning = false;
            Assert.True(SaveState.SerializableSaveState.GetHasOriginalPositionOnCharacter(cc));
            // The loose object has no parent, so no sidewalk object is found above it and the
            // answer is false under the same flag.
            Assert.False(SaveState.SerializableSaveState.GetHasOriginalPositionOnCharacter(loose));
        }
        finally
        {
            WorldLoadState.IsGameRunning = running;
        }
    }
}
