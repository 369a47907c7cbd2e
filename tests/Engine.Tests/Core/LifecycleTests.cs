/*
 * Checks when the loop calls a component's lifecycle methods, in which order queued destroys run,
 * and that late starts allocate nothing. Probe and Chain write to static lists as they are called,
 * and the tests compare those lists with the expected order. The lists outlive a test, so each
 * test that uses one replaces it before making components. Adding a component to an active entity
 * wakes and enables it at once, while Start and destruction wait for a step of the loop.
 */
using Engine.Core;

namespace Engine.Tests.Core;

[Collection("Engine")]
public class LifecycleTests
{
    private sealed class Probe : Component, IUpdate, ILateUpdate, IFixedUpdate
    {
        public static List<string> Calls = new();
        public string Id = "p";
        protected internal override void Awake() => Calls.Add($"{Id}.awake");
        protected internal override void OnEnable() => Calls.Add($"{Id}.enable");
        protected internal override void Start() => Calls.Add($"{Id}.start");
        public void Update() => Calls.Add($"{Id}.update");
        public void LateUpdate() => Calls.Add($"{Id}.late");
        public void FixedUpdate() => Calls.Add($"{Id}.fixed");
        protected internal override void OnDisable() => Calls.Add($"{Id}.disable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}.destroy");
    }

    [Fact]
    public void CallsComeInTheDocumentedOrder()
    {
        // With the fixed step equal to a frame of 1/60 s, one FixedUpdate falls in each step,
        // which the exact lists below rely on.
        var run = new TestRun(fixedDelta: 1.0 / 60);
        Probe.Calls = new();
        var e = new Entity("a");
        e.AddComponent<Probe>();
        Assert.Equal(["p.awake", "p.enable"], Probe.Calls);

        run.Step();
        Assert.Equal(["p.awake", "p.enable", "p.start", "p.fixed", "p.update", "p.late"], Probe.Calls);

        Probe.Calls.Clear();
        Entity.Destroy(e);
        Assert.Empty(Probe.Calls); // deferred
        Assert.True(e.Alive());
        run.Step();
        // The entity still gets a full frame of updates, because the queue is flushed after
        // LateUpdate. No second start appears: Start runs once.
        Assert.Equal(["p.fixed", "p.update", "p.late", "p.disable", "p.destroy"], Probe.Calls);
        Assert.False(e.Alive());
    }

    // Destroys another when destroyed: queued (flushed in the same pass) or flushed at once from inside the flush.
    private sealed class Chain : Component
    {
        public static List<string> Calls = new();
        public string Id = "";
        public Entity? Next;
        public bool FlushNow;
        protected internal override void OnDestroy()
        {
            Calls.Add(Id);
            if (Next is null) return;
            Entity.Destroy(Next);
            if (FlushNow) Runtime.Loop.FlushDestroys();
        }
    }

    /// <summary>
    /// Queued: the flush holds a and c, a adds b behind them, and b adds d, giving a, c, b, d.
    /// Flushed at once: a's nested flush runs b, whose own flush runs d, before the outer one goes
    /// on to c, giving a, b, d, c.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "a", "c", "b", "d" })]
    [InlineData(true, new[] { "a", "b", "d", "c" })]
    public void DestroysQueuedWhileDestroyingRunInTheSameFlushInOrder(bool flushNow, string[] expected)
    {
        var run = new TestRun();
        Chain.Calls = new();
        Chain Make(string id, Entity? next = null)
        {
            var chain = new Entity(id).AddComponent<Chain>();
            // These are set after AddComponent has returned, which is early enough because only
            // OnDestroy reads them.
            chain.Id = id;
            chain.Next = next;
            chain.FlushNow = flushNow;
            return chain;
        }
        // Made from the end of the chain backwards, as each needs the entity it will destroy.
        var d = Make("d");
        var b = Make("b", d.Entity);
        var a = Make("a", b.Entity);
        var c = Make("c");
        // Twice: the second round runs on the kept batches of the first.
        for (int round = 0; round < 2; round++)
        {
            Chain.Calls.Clear();
            Entity.Destroy(a.Entity);
            Entity.Destroy(c.Entity);
            run.Step();
            Assert.Equal(expected, Chain.Calls);
            Assert.All([a, b, c, d], x => Assert.False(x.Entity.Alive()));
            // A destroyed entity can't be used again, so the next round needs a new set.
            d = Make("d");
            b = Make("b", d.Entity);
            a = Make("a", b.Entity);
            c = Make("c");
        }
    }

    [Fact]
    public void InactiveEntitiesAwakeOnlyWhenActivated()
    {
        var run = new TestRun();
        Probe.Calls = new();
        var parent = new Entity("parent");
        parent.SetActive(false);
        var child = new Entity("child");
        // Parented before the Probe is added: on a still active child, AddComponent would call
        // Awake at once.
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>();
        run.Step();
        Assert.Empty(Probe.Calls);

        parent.SetActive(true);
        Assert.Equal(["p.awake", "p.enable"], Probe.Calls);
        parent.SetActive(false);
        Assert.Equal("p.disable", Probe.Calls[^1]);
        Assert.False(child.ActiveInHierarchy);
        // Only the parent was switched off, so the child keeps its own flag and comes back with
        // the parent.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void DisabledComponentDoesNotStartUntilEnabled()
    {
        var run = new TestRun();
        Probe.Calls = new();
        var e = new Entity("a");
        var p = e.AddComponent<Probe>();
        // Awake and OnEnable have already run here, but Start is still waiting for the first step.
        p.Enabled = false;
        run.Step(2);
        Assert.DoesNotContain("p.start", Probe.Calls);
        p.Enabled = true;
        run.Step();
        Assert.Contains("p.start", Probe.Calls);
        Assert.Single(Probe.Calls, c => c == "p.start");
    }

    private sealed class Part : Component;

    // A face part shown for a moment and hidden before its first Start starts when it is shown again, in a later frame
    // of steady play: queueing and starting it allocates nothing of the loop's own.
    [Fact]
    public void PartsStartedInASteadyFrameAllocateNothing()
    {
        var run = new TestRun();
        Part[] Hidden(string name)
        {
            var made = new Part[3];
            for (int i = 0; i < made.Length; i++)
            {
                made[i] = new Entity(name + i).AddComponent<Part>();
                // Hidden before any step, so the part has been awake but has not started.
                made[i].Entity.SetActive(false);
            }
            return made;
        }
        var first = Hidden("warm");
        var parts = Hidden("part");
        run.Step(2);
        // The warm-up group is as large as the measured one, so whatever the loop grows or sets up
        // on first use is done before counting begins.
        foreach (var p in first) p.Entity.SetActive(true);
        run.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var p in parts) p.Entity.SetActive(true);
        run.Step();
        // Read before the asserts, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(parts, p => Assert.True(p.HasStarted));
        Assert.Equal(0, allocated);
    }
}
