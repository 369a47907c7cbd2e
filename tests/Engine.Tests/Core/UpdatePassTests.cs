using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Tests.Core;

[Collection("Engine")]
public class UpdatePassTests
{
    private sealed class Member : Component, IUpdate, ILateUpdate
    {
        public static List<string> Calls = new();
        public Action? During;
        public bool Throws;

        public void Update()
        {
            Calls.Add(Name);
            During?.Invoke();
            if (Throws) throw new InvalidOperationException("broken " + Name);
        }

        public void LateUpdate() => Calls.Add(Name + ".late");
    }

    [Fact]
    public void AFailingMemberIsLoggedAndChangesDuringAPassTakeEffectAsDocumented()
    {
        var run = new TestRun();
        Member.Calls = new();
        var errors = new List<LogEntry>();
        using var sub = Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e); });
        Member Make(string name) => new Entity(name).AddComponent<Member>();
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        var d = Make("d");
        run.Step();
        d.Enabled = false;
        b.Throws = true;
        a.During = () => { c.Enabled = false; d.Enabled = true; };
        Member.Calls.Clear();

        run.Step();
        // c left mid-pass and is skipped; d rejoined at the end of the update list, so its first call is the late pass.
        Assert.Equal(["a", "b", "a.late", "b.late", "d.late"], Member.Calls);
        Member.Calls.Clear();
        run.Step();
        Assert.Equal(["a", "b", "d", "a.late", "b.late", "d.late"], Member.Calls);

        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Equal("b (Member)", e.Context));
    }

    private sealed class Sleeper : Component, IUpdate, ILateUpdate
    {
        public int Enables, Disables;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
        public void Update() => Member.Calls.Add(Name);
        public void LateUpdate() => Member.Calls.Add(Name + ".late");
    }

    [Theory]
    // steps between frames: i idle, w woken, d disabled, e enabled, a deactivated, A activated; the calls of the last frame
    [InlineData("i", "")]
    [InlineData("iw", "s s.late")]
    [InlineData("ide", "")]
    [InlineData("idwe", "s s.late")]
    [InlineData("iaA", "")]
    [InlineData("di e", "")]
    [InlineData("iwi", "")]
    public void AnIdleComponentSitsOutItsFrameCallsWhileEnabledUntilWoken(string steps, string lastFrame)
    {
        var run = new TestRun();
        Member.Calls = new();
        var s = new Entity("s").AddComponent<Sleeper>();
        run.Step();
        int enables = s.Enables;
        foreach (char step in steps)
        {
            switch (step)
            {
                case 'i': s.IdleFromUpdates = true; break;
                case 'w': s.IdleFromUpdates = false; break;
                case 'd': s.Enabled = false; break;
                case 'e': s.Enabled = true; break;
                case 'a': s.Entity.SetActive(false); break;
                case 'A': s.Entity.SetActive(true); break;
            }
            run.Step();
        }
        Member.Calls.Clear();
        run.Step();
        Assert.Equal(lastFrame, string.Join(" ", Member.Calls));
        // Idling alone never disables: only the steps that switch it off do.
        Assert.Equal(steps.Count(c => c is 'd' or 'a'), s.Disables);
        Assert.Equal(enables + steps.Count(c => c is 'e' or 'A'), s.Enables);
        var (update, late, _) = run.Loop.ListenerCounts;
        Assert.Equal(lastFrame.Length > 0 ? (1, 1) : (0, 0), (update, late));
    }

    [Fact]
    public void MembersLeavingBetweenPassesKeepTheOthersInOrderAndCounted()
    {
        var run = new TestRun();
        Member.Calls = new();
        // Enough members that removals leave holes which wait for a later pass or a compaction.
        var members = Enumerable.Range(0, 200).Select(i => new Entity("m" + i).AddComponent<Member>()).ToList();
        run.Step();
        for (int i = 0; i < 200; i += 3) members[i].Enabled = false;
        members[199].Enabled = false;
        members[0].Enabled = true;
        var expected = members.Where(m => m.Enabled).Select(m => m.Name).ToList();
        // The one enabled again joins at the end.
        expected.Remove("m0");
        expected.Add("m0");
        Assert.Equal(expected.Count, run.Loop.ListenerCounts.Update);

        Member.Calls.Clear();
        run.Step();
        Assert.Equal(expected, Member.Calls.Where(c => !c.EndsWith(".late", StringComparison.Ordinal)));
        foreach (var m in members) m.Enabled = false;
        Assert.Equal((0, 0), (run.Loop.ListenerCounts.Update, run.Loop.ListenerCounts.Late));
    }
    private sealed class Counted : Component, IUpdate
    {
        public int Calls;
        public Action? During;

        public void Update()
        {
            Calls++;
            During?.Invoke();
        }
    }

    // A steady frame's move of one object woke a room's resting members all at once: each is called at the pass's end,
    // and the list of the woken has room for them all, made as they went idle.
    [Fact]
    public void ARoomOfIdleMembersWokenInOnePassIsCalledAtItsEndWithoutAllocating()
    {
        var run = new TestRun();
        var sleepers = Enumerable.Range(0, 100).Select(i => new Entity("s" + i).AddComponent<Counted>()).ToList();
        var waker = new Entity("waker").AddComponent<Counted>();
        Action wakeAll = () => { foreach (var s in sleepers) s.IdleFromUpdates = false; };
        run.Step();
        long bytes = -1;
        // A collection begun in the frame moves the thread's count (another test's thread may start one): measured again.
        for (int attempt = 0; attempt < 5; attempt++)
        {
            foreach (var s in sleepers) s.IdleFromUpdates = true;
            waker.During = null;
            run.Step();
            int calls = sleepers[0].Calls, collections = GC.CollectionCount(0);
            waker.During = wakeAll;
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(sleepers, s => Assert.Equal(calls + 1, s.Calls));
            if (GC.CollectionCount(0) == collections) break;
        }
        Assert.Equal(0, bytes);
    }

    private sealed class Waker : Component, IUpdate, ILateUpdate
    {
        public Action? During, DuringLate;
        public void Update() { Member.Calls.Add(Name); During?.Invoke(); }
        public void LateUpdate() { Member.Calls.Add(Name + ".late"); DuringLate?.Invoke(); }
    }

    [Theory]
    // a, s and b in that order; what each does in the frame (a, b in their update, A in a's late step), s idle or not
    // before it; the frame's calls. One woken in a pass is called at its end, once: a follower woken by what it follows
    // follows the same frame, and one that went idle after its call is not called twice.
    [InlineData(true, "a:wake", "a b s a.late b.late s.late")]
    [InlineData(true, "b:wake", "a b s a.late b.late s.late")]
    [InlineData(false, "s:idle b:wake", "a s b a.late b.late s.late")]
    [InlineData(false, "a:idle b:wake", "a b s a.late b.late s.late")]
    [InlineData(true, "A:wake", "a b a.late b.late s.late")]
    [InlineData(true, "a:wake b:idle", "a b a.late b.late")]
    public void AMemberWokenDuringAPassIsCalledAtItsEndOnce(bool idleBefore, string acts, string frame)
    {
        var run = new TestRun();
        Member.Calls = new();
        var a = new Entity("a").AddComponent<Waker>();
        var s = new Entity("s").AddComponent<Waker>();
        var b = new Entity("b").AddComponent<Waker>();
        run.Step();
        s.IdleFromUpdates = idleBefore;
        foreach (var act in acts.Split(' '))
        {
            var (who, what) = (act[0], act[2..]);
            Action step = () => s.IdleFromUpdates = what == "idle";
            if (who == 'a') a.During = step;
            else if (who == 'b') b.During = step;
            else if (who == 'A') a.DuringLate = step;
            else s.During = () => { s.IdleFromUpdates = true; s.During = null; };
        }
        Member.Calls.Clear();
        run.Step();
        Assert.Equal(frame, string.Join(" ", Member.Calls));
    }

    // A member resting in place keeps its slot: woken by a member before it, it is called in the same pass where it
    // stands; by one after it, from its next pass on (here the late one), still before that one (an idle member
    // would rejoin the lists at their end).
    [Theory]
    [InlineData("", "a b a.late b.late", "a b a.late b.late")]
    [InlineData("a", "a s b a.late s.late b.late", "a s b a.late s.late b.late")]
    [InlineData("b", "a b a.late s.late b.late", "a s b a.late s.late b.late")]
    public void AMemberRestingInPlaceIsCalledWhereItStandsOnceWoken(string wokenBy, string frame, string next)
    {
        var run = new TestRun();
        Member.Calls = new();
        var a = new Entity("a").AddComponent<Waker>();
        var s = new Entity("s").AddComponent<Waker>();
        var b = new Entity("b").AddComponent<Waker>();
        run.Step();
        s.Resting = true;
        Action wake = () => s.Resting = false;
        if (wokenBy == "a") a.During = wake;
        if (wokenBy == "b") b.During = wake;
        Member.Calls.Clear();
        run.Step();
        Assert.Equal(frame, string.Join(" ", Member.Calls));
        a.During = b.During = null;
        Member.Calls.Clear();
        run.Step();
        Assert.Equal(next, string.Join(" ", Member.Calls));
    }
}
