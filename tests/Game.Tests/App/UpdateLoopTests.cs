/*
 * Tests the managed update lists that a BehaviourUpdater walks: call order, joining and leaving
 * during a pass, failures, and members that rest or sleep. Later tests cover counted coroutines
 * with their recorded start stacks, the frame and scene waits, and the singleton. In the list
 * tests, Start opens the run, clears the call log and creates the updater; members then join
 * lists, the run is stepped, and the names recorded in Member.Calls are compared in order. That
 * log is static and shared by several member classes, so tests clear it before each frame they
 * want to see alone.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Diagnostics;
using Kimo.World;
using Xunit;

namespace Game.Tests.App;

/// <summary>
/// The update lists, the coroutine count and the DI registrations are static. Tests of one xUnit
/// collection do not run in parallel, so they cannot disturb each other's state.
/// </summary>
[Collection("Engine")]
public class UpdateLoopTests
{
    /// <summary>
    /// Does not join a list by itself; a test decides through Join or Add when and where it is
    /// listed.
    /// </summary>
    private sealed class Member : CountedMonoBehaviour
    {
        /// <summary>
        /// One log for the whole class, also written by Rester and FailingRester, so the order
        /// between different kinds of members can be compared.
        /// </summary>
        public static readonly List<string> Calls = new();
        /// <summary>
        /// Runs inside the update pass, after the call is recorded, which lets a test change the
        /// list in the middle of the walk.
        /// </summary>
        public Action<Member>? OnUpdate;

        /// <summary>The pass this member throws in after being called: "" (update), ":late" or ":fixed".</summary>
        public string? FailIn;

        /// <summary>
        /// The name is recorded first, so a call that throws in the hook or in FailIf still shows
        /// in the log.
        /// </summary>
        public override void ManagedUpdate()
        {
            Calls.Add(Name);
            OnUpdate?.Invoke(this);
            FailIf("");
        }

        public override void ManagedLateUpdate()
        {
            Calls.Add(Name + ":late");
            FailIf(":late");
        }

        public override void ManagedFixedUpdate()
        {
            Calls.Add(Name + ":fixed");
            FailIf(":fixed");
        }

        /// <summary>
        /// A null FailIn matches no pass, since the update pass is the empty string and not null. A
        /// member a failing in the late pass gives "a failed:late".
        /// </summary>
        private void FailIf(string pass)
        {
            if (FailIn == pass) throw new InvalidOperationException(Name + " failed" + pass);
        }
    }

    /// <summary>
    /// Adds the member once for each list given, so naming the same list twice makes two entries,
    /// and naming none leaves it unlisted.
    /// </summary>
    private static Member Join(string name, params ManagedMemberList[] lists)
    {
        var m = new Entity(name).AddComponent<Member>();
        foreach (var list in lists) list.Add(m);
        return m;
    }

    /// <summary>
    /// The log outlives a test, so it is cleared here. The caller owns the run and must dispose it,
    /// which the tests do through a using variable.
    /// </summary>
    private static (AppTestRun Run, Entity Updater) Start()
    {
        var run = new AppTestRun();
        Member.Calls.Clear();
        var updater = new Entity("BehaviourUpdater");
        updater.AddComponent<BehaviourUpdater>();
        return (run, updater);
    }

    [Fact]
    // A member leaving no longer shifts the rest: the one after it used to miss the pass.
    public void RemovingItselfLetsTheNextMemberStillRunAndAMemberAddedDuringThePassRunsInIt()
    {
        var (run, _) = Start();
        using var _r = run;
        var a = Join("a", BehaviourUpdater.UpdateBehaviours);
        Join("b", BehaviourUpdater.UpdateBehaviours);
        var c = Join("c", BehaviourUpdater.UpdateBehaviours);
        var d = new Entity("d").AddComponent<Member>();
        // Removes the entry being called, the moment when a walk by index could skip b.
        a.OnUpdate = self => BehaviourUpdater.UpdateBehaviours.Remove(self);
        // c is the last entry when it adds d, so the pass must look at the end of the list again
        // to reach d. The hook clears itself so that the next frame does not add d a second time.
        c.OnUpdate = self =>
        {
            BehaviourUpdater.UpdateBehaviours.Add(d);
            self.OnUpdate = null;
        };
        run.Step(1, 0.001);
        Assert.Equal(["a", "b", "c", "d"], Member.Calls);
        Member.Calls.Clear();
        run.Step(1, 0.001);
        Assert.Equal(["b", "c", "d"], Member.Calls);
    }

    /// <summary>
    /// Adding d brings the count to 4 and removing a brings it back to 3. A pass that noticed
    /// changes by count alone would go on with the old storage and miss d.
    /// </summary>
    [Fact]
    public void ACallThatAddsAndRemovesWhileTheListGrowsItsStorageIsSeenAsInTheList()
    {
        var (run, _) = Start();
        using var _r = run;
        var list = BehaviourUpdater.UpdateBehaviours;
        var a = Join("a", list);
        Join("b", list);
        Join("c", list);
        var d = new Entity("d").AddComponent<Member>();
        list.Capacity = list.Count; // the next add moves the list to new storage while its length stays the same
        a.OnUpdate = self =>
        {
            list.Add(d);
            list.Remove(self);
            self.OnUpdate = null;
        };
        run.Step(1, 0.001);
        Assert.Equal(["a", "b", "c", "d"], Member.Calls);
    }

    /// <summary>
    /// Remove takes the first entry of a member: a b a without one a leaves b a. Removing a member
    /// that is no longer listed does nothing, and one that joins again goes to the end, which gives
    /// a c b.
    /// </summary>
    [Theory]
    // steps (+ joins, - leaves once, * leaves in every entry; "many" puts 100 members in front first): the entries left
    [InlineData("+a +b +a -a", "b a")]
    [InlineData("+a +a -a -a -a", "")]
    [InlineData("+a +b +a *a +c", "b c")]
    [InlineData("+a +b +c -b +b", "a c b")]
    [InlineData("many +a +b +a *m -a", "b a")]
    public void JoiningAndLeavingKeepTheOrderAndAMemberListedTwiceLeavesOneEntryAtATime(string steps, string left)
    {
        var (run, _) = Start();
        using var _r = run;
        var list = new ManagedMemberList();
        var members = new Dictionary<string, Member>();
        // The same name gives the same member, so a repeated +a lists one member twice and does
        // not create a second.
        Member Named(string name) => members.TryGetValue(name, out var m) ? m : members[name] = new Entity(name).AddComponent<Member>();
        var crowd = new List<Member>();
        foreach (var step in steps.Split(' '))
        {
            if (step == "many") for (int i = 0; i < 100; i++) { var m = new Entity("m" + i).AddComponent<Member>(); crowd.Add(m); list.Add(m); }
            else if (step == "*m") list.RemoveAll(crowd.Contains);
            else if (step[0] == '+') list.Add(Named(step[1..]));
            else if (step[0] == '-') list.Remove(Named(step[1..]));
            else list.RemoveAll(m => m == Named(step[1..]));
        }
        Assert.Equal(left, string.Join(" ", list.Select(m => m.Name)));
        Assert.Equal(list.Count(), list.Count);
        // When nothing is left, splitting the empty string gives one empty name. It matches no
        // member, so each of them is expected to be absent.
        foreach (var (name, member) in members) Assert.Equal(left.Split(' ').Contains(name), list.Contains(member));
        Assert.DoesNotContain(crowd, list.Contains);
    }

    /// <summary>
    /// The frame of 0.02 brings one fixed step. The fixed call comes before the update calls and
    /// the late call after them, and the two entries in the update list are called one after the
    /// other.
    /// </summary>
    [Fact]
    public void EachListDrivesItsOwnCallAndAMemberListedTwiceIsCalledTwice()
    {
        var (run, _) = Start();
        using var _r = run;
        var m = Join("m", BehaviourUpdater.UpdateBehaviours, BehaviourUpdater.UpdateBehaviours, BehaviourUpdater.LateUpdateBehaviours, BehaviourUpdater.FixedUpdateBehaviours);
        run.Step(1, 0.02);
        Assert.Equal(["m:fixed", "m", "m", "m:late"], Member.Calls);
    }

    /// <summary>
    /// The hook throws after the name is recorded, so "bad" appears in the log of calls as well as
    /// "boom" among the errors.
    /// </summary>
    [Fact]
    public void AFailingMemberIsLoggedAndTheRestStillUpdate()
    {
        var (run, _) = Start();
        using var _r = run;
        Join("bad", BehaviourUpdater.UpdateBehaviours).OnUpdate = _ => throw new InvalidOperationException("boom");
        Join("good", BehaviourUpdater.UpdateBehaviours);
        run.Step(1, 0.001);
        Assert.Equal(["bad", "good"], Member.Calls);
        Assert.Contains("boom", run.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Two failing members stand next to each other, so the pass must recover twice before it
    /// reaches c. The second frame shows that a failure neither drops a member from the list nor
    /// silences its later errors.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(":late")]
    [InlineData(":fixed")]
    public void FailuresInARowInAnyPassAreEachLoggedOnceAndThePassGoesOn(string pass)
    {
        var (run, _) = Start();
        using var _r = run;
        var list = pass switch { "" => BehaviourUpdater.UpdateBehaviours, ":late" => BehaviourUpdater.LateUpdateBehaviours, _ => BehaviourUpdater.FixedUpdateBehaviours };
        Join("a", list).FailIn = pass;
        Join("b", list).FailIn = pass;
        Join("c", list);
        for (int frame = 0; frame < 2; frame++)
        {
            Member.Calls.Clear();
            run.Logged.Clear();
            run.Step(1, 0.02); // one fixed step a frame
            Assert.Equal(["a" + pass, "b" + pass, "c" + pass], Member.Calls);
            Assert.Equal(["a failed" + pass, "b failed" + pass], run.Messages(LogLevel.Error));
        }
    }

    /// <summary>
    /// Asks to rest at the end of each update, so it is called once and then not again until
    /// something wakes it, after which it rests anew.
    /// </summary>
    private sealed class Rester : CountedMonoBehaviour
    {
        /// <summary>
        /// The transform whose movement ends the rest. With null, movement plays no part and Wake
        /// has to end it.
        /// </summary>
        public Transform? Watched;
        // Told of every change: the rest sleeps off the walk instead of being asked each frame.
        public bool Told;
        protected override bool UpdateRestIsTold => Told;
        /// <summary>
        /// Opens the inherited call to the test: the rest is to be asked about again on the walk,
        /// without being ended.
        /// </summary>
        public void AskAgain() => AskRestAgain();

        public override void ManagedUpdate()
        {
            Member.Calls.Add(Name);
            RestFromUpdate(Watched);
        }

        public void Wake() => WakeForUpdate();
    }

    [Theory]
    // who acts in frame 2 (a before the rester's slot, b after it) and how -> the calls of frames 2 and 3. A rester
    // woken runs at its own slot: in the same pass when woken before it, in the next when woken after, as a member
    // that never rested would first see the change.
    // A rest told of every change sleeps off the walk and wakes the same; asked again, it rests on.
    [InlineData("a", "wake", "a r b", "a b")]
    [InlineData("b", "wake", "a b", "a r b")]
    [InlineData("a", "move what it stands on", "a r b", "a b")]
    [InlineData("b", "move what it stands on", "a b", "a r b")]
    [InlineData("a", "move itself", "a r b", "a b")]
    [InlineData("a", "move another thing", "a b", "a b")]
    [InlineData("a", "wake", "a r b", "a b", true)]
    [InlineData("b", "wake", "a b", "a r b", true)]
    [InlineData("a", "move what it stands on", "a r b", "a b", true)]
    [InlineData("b", "move what it stands on", "a b", "a r b", true)]
    [InlineData("a", "move itself", "a r b", "a b", true)]
    [InlineData("b", "move itself", "a b", "a r b", true)]
    [InlineData("a", "move another thing", "a b", "a b", true)]
    [InlineData("a", "ask again", "a b", "a b", true)]
    public void AMemberRestingInPlaceWakesAtItsOwnSlotInTheOrder(string actor, string act, string frame2, string frame3, bool told = false)
    {
        var (run, _) = Start();
        using var _r = run;
        var list = BehaviourUpdater.UpdateBehaviours;
        var a = Join("a", list);
        var stand = new Entity("stand");
        var rester = new Entity("r").AddComponent<Rester>();
        // As a child of the stand, the rester is moved in the world when the stand moves, though
        // its local position stays the same.
        rester.Transform.SetParent(stand.Transform, keepWorld: false);
        // These acts involve no movement, so nothing is watched and a call of the rester can only
        // come from the act itself.
        rester.Watched = act is "wake" or "ask again" ? null : rester.Transform;
        rester.Told = told;
        list.Add(rester);
        var b = Join("b", list);
        var other = new Entity("other");
        // In the first frame the rester is called in its turn and begins its rest.
        run.Step(1, 0.001);
        Assert.Equal(["a", "r", "b"], Member.Calls);
        Assert.True(rester.RestsFromUpdate);
        Member.Calls.Clear();
        run.Step(1, 0.001);
        Assert.Equal("a b", string.Join(' ', Member.Calls));
        // Both kinds are skipped in the second frame, but only the told one has now left the walk.
        // The other keeps its place there and is asked about its rest each frame.
        Assert.Equal(told, rester.SleepsFromUpdate);

        // The hook stays in place for the third frame, so this flag keeps the act to the second.
        bool acted = false;
        (actor == "a" ? a : b).OnUpdate = _ =>
        {
            if (acted) return;
            acted = true;
            switch (act)
            {
                case "wake": rester.Wake(); break;
                case "move what it stands on": stand.Transform.Position += new System.Numerics.Vector3(1f, 0f, 0f); break;
                case "move itself": rester.Transform.LocalPosition = new System.Numerics.Vector3(0f, 2f, 0f); break;
                case "move another thing": other.Transform.Position += new System.Numerics.Vector3(1f, 0f, 0f); break;
                case "ask again": rester.AskAgain(); break;
            }
        };
        Member.Calls.Clear();
        run.Step(1, 0.001);
        Assert.Equal(frame2, string.Join(' ', Member.Calls));
        Member.Calls.Clear();
        run.Step(1, 0.001);
        Assert.Equal(frame3, string.Join(' ', Member.Calls));
        // It joined and left nothing: its slot stayed between a and b throughout.
        Assert.Equal([a, rester, b], list.ToList());
    }

    // Its rest begun by its update, its rest check throws a hundred times in a row, in the update or the late pass.
    private sealed class FailingRester : CountedMonoBehaviour
    {
        public string Pass = "";
        /// <summary>
        /// Counts down the checks still to throw. At zero or below, the rest holds.
        /// </summary>
        public int Throws;
        protected override bool UpdateRestHolds => Check("");
        protected override bool LateRestHolds => Check(":late");

        /// <summary>
        /// The first test short-circuits, so checks for the other pass leave the counter alone.
        /// With Throws at 1, the first check throws and leaves 0, and the next one returns true.
        /// </summary>
        private bool Check(string pass) => pass != Pass || Throws-- <= 0 ? true : throw new InvalidOperationException("rest check failed");

        /// <summary>
        /// Rests again after each call, also one caused by a failing check, so the next frame asks
        /// the check again.
        /// </summary>
        public override void ManagedUpdate()
        {
            Member.Calls.Add(Name);
            RestFromUpdate();
        }

        public override void ManagedLateUpdate()
        {
            Member.Calls.Add(Name + ":late");
            RestFromLateUpdate();
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData(":late")]
    // A rest check that throws is logged once a frame and the member is called as one awake, in its place: the pass
    // never goes round it again and again (it did, until the check stopped throwing).
    public void ARestCheckThatThrowsIsLoggedOnceAndTheMemberIsCalledInItsPlace(string pass)
    {
        var (run, _) = Start();
        using var _r = run;
        var list = pass == "" ? BehaviourUpdater.UpdateBehaviours : BehaviourUpdater.LateUpdateBehaviours;
        var a = Join("a", list);
        var rester = new Entity("r").AddComponent<FailingRester>();
        rester.Pass = pass;
        list.Add(rester);
        Join("b", list);
        // Throws is still 0 here, so this frame only puts the rester to rest. Without it there
        // would be no rest to check in the frames below.
        run.Step(1, 0.001);
        // Far more than the three frames use up. A pass that retried the check within one frame
        // would log more than the single error expected.
        rester.Throws = 100;
        for (int frame = 0; frame < 3; frame++)
        {
            Member.Calls.Clear();
            run.Logged.Clear();
            run.Step(1, 0.001);
            Assert.Equal($"a{pass} r{pass} b{pass}", string.Join(' ', Member.Calls));
            Assert.Equal(["rest check failed"], run.Messages(LogLevel.Error));
        }
    }

    [Fact]
    // The slots close up around sleepers as members leave: each sleeper stays asleep in its new slot and wakes there,
    // between the same neighbours; one that left and joins again is asked at its new slot, at the end, and rests on.
    public void SleepersKeepTheirPlaceAndSleepAsTheListClosesUpAroundThem()
    {
        var (run, _) = Start();
        using var _r = run;
        var list = BehaviourUpdater.UpdateBehaviours;
        var members = new List<CountedMonoBehaviour>();
        var sleepers = new List<Rester>();
        // Puts five resters among the 150 members, at 15, 45, 75, 105 and 135.
        for (int i = 0; i < 150; i++)
        {
            if (i % 30 == 15)
            {
                var r = new Entity("r" + i).AddComponent<Rester>();
                r.Told = true;
                list.Add(r);
                sleepers.Add(r);
                members.Add(r);
            }
            else members.Add(Join("m" + i, list));
        }
        // Two frames are needed: in the first the resters are called and begin to rest, in the
        // second they are asked and fall asleep.
        run.Step(2, 0.001);
        Assert.All(sleepers, r => Assert.True(r.SleepsFromUpdate));
        // Most of the awake ones leave, enough that the slots are closed up at once.
        foreach (var m in members.Where((m, i) => m is not Rester && i % 3 != 0).ToList())
        {
            list.Remove(m);
            members.Remove(m);
        }
        // The members list is changed in step with the managed one and serves as the expected
        // order from here on.
        Assert.Equal(members, list.ToList());
        Member.Calls.Clear();
        run.Step(1, 0.001);
        Assert.Equal(members.Where(m => m is not Rester).Select(m => m.Name), Member.Calls);

        sleepers[1].Wake();
        sleepers[3].Wake();
        // Moves the last sleeper out and back in. It must not be called for that, so the expected
        // names below leave it out.
        list.Remove(sleepers[4]);
        list.Add(sleepers[4]);
        Member.Calls.Clear();
        run.Step(1, 0.001);
        Assert.Equal(members.Where(m => m is not Rester || m == sleepers[1] || m == sleepers[3]).Select(m => m.Name), Member.Calls);
        // The woken ones rest again from their call, asked on the walk from the next frame; the one that joined again sleeps.
        Assert.Equal([true, false, true, false, true], sleepers.Select(r => r.SleepsFromUpdate));
    }

    /// <summary>
    /// Joins when enabled and leaves when disabled, so loading another scene takes its members off
    /// the list without help from the test.
    /// </summary>
    private sealed class Joiner : CountedMonoBehaviour
    {
        public int Updates;
        protected override void OnEnable() => BehaviourUpdater.UpdateBehaviours.Add(this);
        protected override void OnDisable() => BehaviourUpdater.UpdateBehaviours.Remove(this);
        public override void ManagedUpdate() => Updates++;
    }

    [Fact]
    public void TheInstalledServicesDriveEverySceneWithOneUpdater()
    {
        using var run = new AppTestRun();
        // No updater is created by hand in this test; the installed services have to supply the
        // one that drives all three scenes.
        ServiceInstaller.InstallServices();
        Engine.Scenes.SceneManager.Code.Register("First", s => new Entity("first member", s).AddComponent<Joiner>());
        Engine.Scenes.SceneManager.Code.Register("Second", s => new Entity("second member", s).AddComponent<Joiner>());

        // A crowd of 100 leaves in one load, while the kept member must hold its place.
        Engine.Scenes.SceneManager.Code.Register("Full", s =>
        {
            for (int i = 0; i < 100; i++) new Entity("full member " + i, s).AddComponent<Joiner>();
        });
        // Made before a scene is loaded, so its joiner is the first entry of the list and should
        // still be first at the end.
        var kept = new Entity("kept member");
        Entity.KeepAcrossLoads(kept);
        var keptJoiner = kept.AddComponent<Joiner>();

        Engine.Scenes.SceneManager.LoadScene("First");
        run.Step(3);
        var first = Entity.FindAll<Joiner>().Single(j => j != keptJoiner);
        Assert.Equal(3, first.Updates);

        Engine.Scenes.SceneManager.LoadScene("Full");
        run.Step(1);
        // A room's members leave with it all at once; what is kept across rooms stays, in its place.
        Engine.Scenes.SceneManager.LoadScene("Second");
        run.Step(2);
        Assert.Equal([keptJoiner, Entity.FindAll<Joiner>().Single(j => j != keptJoiner)], BehaviourUpdater.UpdateBehaviours.OfType<Joiner>());
        Assert.Equal(2, BehaviourUpdater.UpdateBehaviours.Last().Entity.GetComponent<Joiner>()!.Updates);
        // Called in all frames: 3 in First, 1 in Full and 2 in Second. The member of First stopped
        // at 3 when its scene went.
        Assert.Equal(6, keptJoiner.Updates);
        Assert.Equal(3, first.Updates);
        Assert.Single(Entity.FindAll<BehaviourUpdater>());
        // With an updater already running, EnsureRunning returns that one and makes no second.
        Assert.Same(BehaviourUpdater.EnsureRunning(), Entity.FindFirst<BehaviourUpdater>());
    }

    /// <summary>
    /// Yields n times and then ends. With 0 it ends on its first step without yielding.
    /// </summary>
    private static IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return null;
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    /// <summary>
    /// The endless pair and Frames(2) make the count 3. Stopping one by its handle leaves 2, the
    /// natural end of Frames(2) leaves 1, and stopping the last by its enumerator leaves 0.
    /// </summary>
    [Fact]
    public void CountedRoutinesAreCountedUntilTheyEndOrAreStopped()
    {
        using var run = new AppTestRun();
        var m = new Entity("m").AddComponent<Member>();
        var ends = m.StartCountedCoroutine(Frames(2));
        var byHandle = m.StartCountedCoroutine(Forever());
        var body = Forever();
        m.StartCountedCoroutine(body);
        m.StartCountedCoroutine(Frames(0)); // ends in its first step: never counted
        Assert.Equal(3, CountedMonoBehaviour.TotalCoroutineCount);

        m.StopCountedCoroutine(byHandle);
        // Stopping the same handle again must not lower the count twice. The next two lines do
        // nothing either: a new Forever() is a different enumerator from the running ones, and
        // null names no routine.
        m.StopCountedCoroutine(byHandle);
        m.StopCountedCoroutine(Forever());
        m.StopCountedCoroutine((IEnumerator?)null);
        Assert.Equal(2, CountedMonoBehaviour.TotalCoroutineCount);

        run.Step(3);
        Assert.False(ends.IsRunning);
        Assert.Equal(1, CountedMonoBehaviour.TotalCoroutineCount);
        m.StopCountedCoroutine(body);
        Assert.Equal(0, CountedMonoBehaviour.TotalCoroutineCount);
        Assert.Empty(m.CCRs);
        // A negative value reads back as 0, so the count cannot go below zero.
        CountedMonoBehaviour.TotalCoroutineCount = -5;
        Assert.Equal(0, CountedMonoBehaviour.TotalCoroutineCount);
    }

    /// <summary>
    /// Neither way goes through StopCountedCoroutine, yet both the shared count and the member's
    /// own list must be empty after a step.
    /// </summary>
    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void RoutinesEndedByTheirObjectGoingAwayLeaveTheCount(string how)
    {
        using var run = new AppTestRun();
        var m = new Entity("m").AddComponent<Member>();
        m.StartCountedCoroutine(Forever());
        m.StartCountedCoroutine(Forever());
        if (how == "deactivate") m.Entity.SetActive(false);
        else Entity.Destroy(m.Entity);
        run.Step();
        Assert.Equal(0, CountedMonoBehaviour.TotalCoroutineCount);
        Assert.Empty(m.CCRs);
    }

    /// <summary>
    /// A config that knows one key and answers it with the given flag.
    /// </summary>
    private sealed class FlagConfig(bool flag) : IRemoteConfigService
    {
        /// <summary>
        /// Handlers are dropped on subscribing, so no refresh is ever announced.
        /// </summary>
        public event Action? ConfigRefreshed { add { } remove { } }
        public event Action<bool>? OnRemoteFetchComplete { add { } remove { } }
        public bool TryGetValue(string key, out object? value) { value = flag; return key == "BACKTRACE_TRACK_CCR"; }
        /// <summary>
        /// The flag is unboxed even when the key is unknown, so T must be a type a boxed bool can
        /// be cast to; with string the cast would throw.
        /// </summary>
        public bool TryGetValue<T>(string key, out T value) { var ok = TryGetValue(key, out var v); value = (T)v!; return ok; }
        public List<string> Keys => ["BACKTRACE_TRACK_CCR"];
        public Worldstate.RemoteConfigs.ConfigurationType ConfigurationType => default;
        public bool HasInitializationFinished => true;
    }

    /// <summary>
    /// The routine of b has already ended, so two stacks are expected, both from a. With the flag
    /// on, the stop as a whole gives one report, not one for each routine.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ForceStoppingAllCountedRoutinesLogsTheirOriginsAndReportsWhenTheFlagAsks(bool flag, int reports)
    {
        using var run = new AppTestRun();
        DI.Register<IRemoteConfigService>(new FlagConfig(flag));
        var reporting = new ErrorReportingService(new FlagConfig(flag), new GameSystem.ServerEnvironment.YavoServerEnvironment());
        DI.Register<IErrorReportingService>(reporting);
        var a = new Entity("a").AddComponent<Member>();
        var hidden = new Entity("b");
        var b = hidden.AddComponent<Member>();
        a.StartCountedCoroutine(Forever());
        b.StartCountedCoroutine(Forever());
        hidden.SetActive(false); // its routine is released; the inactive object is still visited
        a.StartCountedCoroutine(Forever());

        CountedMonoBehaviour.StopAllCountedCoroutines();

        Assert.Equal(0, CountedMonoBehaviour.TotalCoroutineCount);
        var warnings = run.Messages(LogLevel.Warning).ToList();
        Assert.Contains("Force-stopping all counted coroutines. Below is a bunch of stacktraces from when the coroutines were created.", warnings);
        // Stacks are recognised by this test's name, which stands in them as a caller. Lines from
        // the reporting service are left out so that a stack repeated there is not counted again.
        Assert.Equal(2, warnings.Count(w => w.Contains(nameof(ForceStoppingAllCountedRoutinesLogsTheirOriginsAndReportsWhenTheFlagAsks)) && !w.StartsWith("ErrorReportingService")));
        Assert.Equal(reports, reporting.Reports.Count);
    }

    /// <summary>
    /// Inlined into the test, this method would have no frame of its own, and the trace could not
    /// begin with its name.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Engine.Routines.Routine StartAtSiteA(Member m, IEnumerator body) => m.StartCountedCoroutine(body);

    /// <summary>
    /// Does the same as the method above, but its call is a separate start site, so it must get a
    /// stack of its own.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Engine.Routines.Routine StartAtSiteB(Member m, IEnumerator body) => m.StartCountedCoroutine(body);

    // Starts at a site of its own and gives the text the stack had there, taken as the start took it before it kept
    // the frames alone: the caller of the start down.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string StartAtSiteC(Member m, IEnumerator body)
    {
        m.StartCountedCoroutine(body);
        // Skips no frames, so the text begins with this method. File information is left out, as
        // file names and line numbers would keep it from matching the logged text.
        return new System.Diagnostics.StackTrace(0, fNeedFileInfo: false).ToString();
    }

    [Fact]
    public void AForceStopLogsEachRoutinesFullStartingStackTakenOnceForEachStartSite()
    {
        using var run = new AppTestRun();
        var m = new Entity("m").AddComponent<Member>();
        // Created before the measurement, so the enumerators themselves are not counted as
        // allocations of a start.
        var bodies = new[] { Forever(), Forever(), Forever(), Forever() };
        // Room for all four routines at once, so growing the list does not add to the bytes
        // measured.
        m.CCRs.Capacity = 4;

        StartAtSiteA(m, bodies[0]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Called from another place in this test than the first, yet it must share its stack: the
        // site is the call inside StartAtSiteA, not what lies further up.
        StartAtSiteA(m, bodies[1]);
        long second = GC.GetAllocatedBytesForCurrentThread() - before;
        StartAtSiteB(m, bodies[2]);
        string atC = StartAtSiteC(m, bodies[3]);

        // The second start from a site makes only its routine's own objects; the first took the stack's frames, and
        // no start made their text.
        Assert.Same(m.CCRs[0].Stack, m.CCRs[1].Stack);
        Assert.True(second < 512, $"the second start allocated {second} B");
        Assert.All(m.CCRs, r => Assert.False(r.Stack.HasText));

        CountedMonoBehaviour.StopAllCountedCoroutines();

        var warnings = run.Messages(LogLevel.Warning).ToList();
        // The four stacks follow the header directly, in the order the routines were started, so
        // they can be matched to the sites by index.
        int header = warnings.IndexOf("Force-stopping all counted coroutines. Below is a bunch of stacktraces from when the coroutines were created.");
        Assert.True(header >= 0);
        var traces = warnings.Skip(header + 1).Take(4).ToList();
        // Each in the runtime's stack form, from the caller of the start down through this test.
        string self = "   at " + typeof(UpdateLoopTests).FullName + ".";
        Assert.All(traces, t => Assert.Contains(self + nameof(AForceStopLogsEachRoutinesFullStartingStackTakenOnceForEachStartSite) + "()", t));
        // Each frame takes a line, so more than two lines show that the stack goes on beyond the
        // start site and this test.
        Assert.All(traces, t => Assert.True(t.Split('\n').Length > 2, t));
        Assert.StartsWith(self + nameof(StartAtSiteA) + "(", traces[0]);
        Assert.Equal(traces[0], traces[1]);
        Assert.StartsWith(self + nameof(StartAtSiteB) + "(", traces[2]);
        // The text made at the report is the one the start's own moment gave.
        Assert.Equal(atC, traces[3]);
    }

    /// <summary>
    /// A wait of 3 answers true, true, false, so the loop counts 2. A wait of 1 is over at the
    /// first check.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void AFrameWaitKeepsWaitingOneCheckLessThanItsFrames(int frames, int waits)
    {
        var wait = new WaitForFrames(frames);
        int count = 0;
        while (wait.KeepWaiting) count++;
        Assert.Equal(waits, count);
    }

    /// <summary>
    /// Only IsDirty carries a value here; the sorting calls do nothing.
    /// </summary>
    private sealed class Depth(bool dirty) : ISceneDepthService
    {
        public bool IsDirty { get; set; } = dirty;
        public void AddToPendingSort(DepthSort depthSort) { }
        public void AddToPendingThickness(DepthSort depthSort) { }
        public void ProcessPendingRequests() { }
        public void Disable() { }
        public void Enable() { }
        public void ClearPendingLists() { }
    }

    [Fact]
    public void ASceneWaitEndsAtOnceWhenCleanAndForceStopsRoutinesAfterItsTimeout()
    {
        using var run = new AppTestRun();
        DI.Register<ISceneDepthService>(new Depth(false));
        int started = 0;
        WaitForScene.WaitForSceneStart += () => started++;
        // The depth is clean and no counted routine runs, so there is nothing to wait for and the
        // timeout plays no part.
        Assert.False(new WaitForScene(3).KeepWaiting);

        var m = new Entity("m").AddComponent<Member>();
        // This endless counted routine is what holds the second wait open, as the depth is still
        // clean.
        m.StartCountedCoroutine(Forever());
        var wait = new WaitForScene(3);
        // The two step counts bracket the timeout: the wait still holds after 170 steps and has
        // given up after 190. Giving up also stops the counted routines, which is why the count
        // falls to 0.
        run.Step(170);
        Assert.True(wait.KeepWaiting);
        run.Step(20);
        Assert.False(wait.KeepWaiting);
        Assert.Equal(0, CountedMonoBehaviour.TotalCoroutineCount);
        // The event was raised once for each of the two waits, including the one that ended at
        // once.
        Assert.Equal(2, started);
    }

    /// <summary>
    /// A type used by this test alone, so its singleton instance is not shared with other code.
    /// </summary>
    private sealed class Solo : Singleton<Solo> { }

    [Fact]
    public void TheSingletonIsMadeOnceAndTwoInTheSceneLogAnError()
    {
        // The first run is disposed before the second begins, so the instance made here is not the
        // one found there.
        using (var run = new AppTestRun())
        {
            var made = Solo.I!;
            Assert.Equal("(singleton) " + typeof(Solo).FullName, made.Entity.Name);
            Assert.Same(made, Solo.I);
        }
        using var next = new AppTestRun();
        var first = new Entity("one").AddComponent<Solo>();
        new Entity("two").AddComponent<Solo>();
        // With two in the scene, the one created first is returned, and the duplicate is reported
        // as an error without an exception.
        Assert.Same(first, Solo.I);
        Assert.Contains("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.", next.Messages(LogLevel.Error));
    }
}
