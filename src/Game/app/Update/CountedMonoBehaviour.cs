using System.Collections;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;

/// <summary>
/// Base of world objects and widgets driven by <see cref="BehaviourUpdater"/>'s lists. It also counts the
/// routines its objects start through <see cref="StartCountedCoroutine"/>, so scene changes can wait for them.
/// </summary>
public abstract class CountedMonoBehaviour : Component, IVersionWatcher
{
    /// <summary>
    /// One counted routine: the wrapper's handle, the body the caller passed and the call stack at the moment it was
    /// started.
    /// </summary>
    public readonly record struct CountedCoroutine(Routine Routine, IEnumerator Enumerator, RoutineStartStack Stack)
    {
        /// <summary>The text of the call stack it was started from, made when first asked for.</summary>
        public string StackTrace => Stack.Text;
    }

    /// <summary>This object's live counted routines, in start order.</summary>
    public readonly List<CountedCoroutine> CCRs = new();

    private static int _totalCoroutineCount;

    // The stack taken at a start site's first start (a dance starts five moves a beat), reused for the site's later
    // starts: a site is reached through the same chain of calls in practice, so the stack is the same.
    private static readonly Dictionary<RoutineStartSite, RoutineStartStack> StackAtSite = new();
    // One delegate an object, not one a routine started.
    private Action<Routine>? release;

    static CountedMonoBehaviour() => RunReset.Register(() => _totalCoroutineCount = 0);

    /// <summary>Live counted routines over all objects; never below zero.</summary>
    public static int TotalCoroutineCount
    {
        get => _totalCoroutineCount;
        set => _totalCoroutineCount = value < 0 ? 0 : value;
    }

    /// <summary>Same as <see cref="TotalCoroutineCount"/>.</summary>
    public static int AmountOfRunningCoroutines => _totalCoroutineCount;

    protected override void OnEnable() { }

    protected override void OnDisable() { }

    /// <summary>Stops this object's counted routines; subclasses call the base.</summary>
    protected override void OnDestroy() => StopCountedCoroutines();

    /// <summary>Called by the driver on each frame while this object is in its update list.</summary>
    public virtual void ManagedUpdate() { }

    // Rests from the managed update and late update in place: the member keeps its slot, so once woken it runs where
    // it always ran.
    private CallRest updateRest, lateRest;

    /// <summary>Whether the managed update would sit out if its pass came now, keeping the member's place in the list.</summary>
    public bool RestsFromUpdate => updateRest.Unbroken && UpdateRestHolds;

    /// <summary>Whether the managed late update would sit out if its pass came now.</summary>
    public bool RestsFromLateUpdate => lateRest.Unbroken && LateRestHolds;

    /// <summary>
    /// Sits out the managed update from the next frame on, in place, until <see cref="WakeForUpdate"/> or, with
    /// <paramref name="untilMoved"/>, until that transform or an ancestor moves (its changed-count). Only for an update
    /// that would find nothing to do until then, so the member behaves exactly as one that never rested.
    /// </summary>
    protected void RestFromUpdate(Transform? untilMoved = null) => updateRest.Begin(untilMoved);

    /// <summary>Its update runs again from its place: in this frame's pass still, if the pass has not reached it.</summary>
    protected void WakeForUpdate()
    {
        updateRest.Rests = false;
        if (updateAsleep) WakeInList(BehaviourUpdater.UpdateBehaviours, ref updateAsleep);
    }

    /// <summary>
    /// Whether every input of <see cref="UpdateRestHolds"/> changes only with a wake that reaches this member while it
    /// rests (<see cref="WakeForUpdate"/>, <see cref="AskRestAgain"/>, the watched transform moving): then a rest that
    /// held once sleeps off the walk, costing nothing a frame, until one of them.
    /// </summary>
    protected virtual bool UpdateRestIsTold => false;

    /// <inheritdoc cref="UpdateRestIsTold"/>
    protected virtual bool LateRestIsTold => false;

    /// <summary>
    /// The time past which <see cref="UpdateRestHolds"/> may no longer hold though nothing told this member (a timer of
    /// its own running out): a member asleep is woken at the first frame past it (<see cref="RestTimers"/>). Infinite
    /// for a rest no time ends.
    /// </summary>
    protected virtual float UpdateRestUntil => float.PositiveInfinity;

    // The time this member is queued to be woken at, so sleeping again on the same timer queues no second wake.
    private float timerQueuedFor = float.NaN;

    /// <summary>For <see cref="RestTimers"/>: the time queued has passed; a member asleep goes back on the walk.</summary>
    internal void TimerPassed(float until)
    {
        if (until == timerQueuedFor) timerQueuedFor = float.NaN;
        if (updateAsleep) WakeInList(BehaviourUpdater.UpdateBehaviours, ref updateAsleep);
    }

    // Asleep in the lists' slots: passed over at no cost until a wake puts them back on the walk, where the rest is
    // asked again as before.
    private bool updateAsleep, lateAsleep;
    // The transform told to wake this member at its next move, until it does.
    private Transform? watchingMovesOf;

    /// <summary>Whether the member sleeps in the update list's slot, off the walk, for counts of who rests.</summary>
    public bool SleepsFromUpdate => updateAsleep && BehaviourUpdater.UpdateBehaviours.Sleeps(this);

    /// <summary>Whether the member sleeps in the late list's slot.</summary>
    public bool SleepsFromLateUpdate => lateAsleep && BehaviourUpdater.LateUpdateBehaviours.Sleeps(this);

    /// <summary>
    /// Something a rest asks of (held, in water, a value set from outside) may have changed: a sleeping member goes
    /// back on the walk, where its rest is asked again at its slot this frame (if the pass has not passed it) and runs
    /// or rests on as the rest finds. A member awake is left as it is, so this may be told freely.
    /// </summary>
    public void AskRestAgain()
    {
        if (updateAsleep) WakeInList(BehaviourUpdater.UpdateBehaviours, ref updateAsleep);
        if (lateAsleep) WakeInList(BehaviourUpdater.LateUpdateBehaviours, ref lateAsleep);
    }

    void IVersionWatcher.OnVersionChanged(Transform changed)
    {
        if (ReferenceEquals(changed, watchingMovesOf)) watchingMovesOf = null;
        AskRestAgain();
    }

    private void WakeInList(ManagedMemberList list, ref bool asleep)
    {
        asleep = false;
        list.Wake(this);
    }

    // The rest held at its slot: a member whose rest is told of every change sleeps there, watching the transform.
    private void Sleep(ManagedMemberList list, int slot, ref bool asleep, Transform? watched)
    {
        if (!list.Sleep(slot)) return;
        asleep = true;
        if (watched is null || ReferenceEquals(watched, watchingMovesOf)) return;
        watchingMovesOf = watched;
        watched.WatchVersionOnce(this);
    }

    /// <summary>
    /// What a rest from the update must still find true at the member's slot, each frame: the state no one tells the
    /// member of. A few field reads in place of the update.
    /// </summary>
    protected virtual bool UpdateRestHolds => true;

    /// <summary>
    /// At its slot, the update sat out this frame (not told while asleep off the walk): for a count of frames the
    /// update keeps, so a rest leaves it where it would stand.
    /// </summary>
    protected virtual void SatOutUpdate() { }

    /// <summary>As <see cref="RestFromUpdate"/>, for the late update; <see cref="LateRestHolds"/> is asked each frame too.</summary>
    protected void RestFromLateUpdate(Transform? untilMoved = null) => lateRest.Begin(untilMoved);

    /// <summary>
    /// What a late rest must still find true at the member's slot, each frame: the state no one tells the member of.
    /// A few field reads in place of the late update.
    /// </summary>
    protected virtual bool LateRestHolds => true;

    /// <summary>
    /// At its slot, the late update sat out this frame (not told while asleep off the walk): for a rest that puts off
    /// a step whose outcome is known, to be made when what it changes is next read.
    /// </summary>
    protected virtual void SatOutLateUpdate() { }

    /// <summary>The frames whose update and late update this member last sat out, for counts of who rests.</summary>
    public int UpdateSatOutIn { get; private set; } = -1;

    /// <inheritdoc cref="UpdateSatOutIn"/>
    public int LateUpdateSatOutIn { get; private set; } = -1;

    /// <summary>For the driver: true while the rest and what it asks hold; a watched transform that moved ends it.</summary>
    internal bool SitsOutUpdate(ManagedMemberList list, int slot)
    {
        updateAsleep = false;
        if (!updateRest.Holds()) return false;
        if (UpdateRestHolds)
        {
            UpdateSatOutIn = Engine.Timing.Time.FrameCount;
            SatOutUpdate();
            if (UpdateRestIsTold)
            {
                Sleep(list, slot, ref updateAsleep, updateRest.Watched);
                float until = UpdateRestUntil;
                if (updateAsleep && float.IsFinite(until) && until != timerQueuedFor)
                {
                    timerQueuedFor = until;
                    RestTimers.WakeAfter(this, until);
                }
            }
            return true;
        }
        updateRest.Rests = false;
        return false;
    }

    /// <summary>For the driver: true while the late rest and what it asks hold.</summary>
    internal bool SitsOutLateUpdate(ManagedMemberList list, int slot)
    {
        lateAsleep = false;
        if (!lateRest.Holds()) return false;
        if (LateRestHolds)
        {
            LateUpdateSatOutIn = Engine.Timing.Time.FrameCount;
            SatOutLateUpdate();
            if (LateRestIsTold) Sleep(list, slot, ref lateAsleep, lateRest.Watched);
            return true;
        }
        lateRest.Rests = false;
        return false;
    }

    /// <summary>For the driver: the rest's check threw, so the update runs again from the next pass.</summary>
    internal void EndUpdateRest() => updateRest.Rests = false;

    /// <summary>For the driver: as <see cref="EndUpdateRest"/>, for the late update.</summary>
    internal void EndLateRest() => lateRest.Rests = false;

    private struct CallRest
    {
        public bool Rests;
        private Transform? watched;
        private int version;

        public readonly Transform? Watched => watched;

        public void Begin(Transform? untilMoved)
        {
            Rests = true;
            watched = untilMoved;
            version = untilMoved?.Version ?? 0;
        }

        /// <summary>Resting, and the watched transform has not moved; changes nothing.</summary>
        public readonly bool Unbroken => Rests && (watched is null || watched.Version == version);

        public bool Holds()
        {
            if (!Rests) return false;
            if (watched is null || watched.Version == version) return true;
            Rests = false;
            return false;
        }
    }

    /// <summary>Called by the driver after all updates of a frame while this object is in its late list.</summary>
    public virtual void ManagedLateUpdate() { }

    /// <summary>Called by the driver on each fixed step while this object is in its fixed list.</summary>
    public virtual void ManagedFixedUpdate() { }

    /// <summary>
    /// Asks the processor early for the memory of the parts this object's updates read, a few members before its turn
    /// (a full room's parts lie all over the heap); nothing by default.
    /// </summary>
    public virtual void AskAhead() { }

    /// <summary>
    /// Starts a routine body on this object and counts it until it ends or is stopped. The caller's place is filled
    /// in by the compiler: the stack text for the force-stop report is taken once for each place.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)] // the stack text starts at the caller, two frames up
    public Routine StartCountedCoroutine(IEnumerator routine, [CallerMemberName] string caller = "",
        [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0) =>
        Count(StartRoutine(routine), routine, new RoutineStartSite(caller, callerFile, callerLine));

    /// <summary>
    /// As <see cref="StartCountedCoroutine(IEnumerator, string, string, int)"/>, carried by an ended handle of this
    /// object's that the caller alone keeps (see <see cref="Component.StartRoutineOn"/>): a routine started again and
    /// again allocates nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public Routine StartCountedCoroutineOn(Routine? ended, IEnumerator routine, [CallerMemberName] string caller = "",
        [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0) =>
        Count(StartRoutineOn(ended, routine), routine, new RoutineStartSite(caller, callerFile, callerLine));

    /// <summary>
    /// Makes room for <paramref name="more"/> counted routines beside those under way (their records, the routines'
    /// list, the hook that releases them), so that starting them allocates nothing of this object's.
    /// </summary>
    public void MakeRoomForCountedRoutines(int more)
    {
        release ??= Release;
        CCRs.EnsureCapacity(CCRs.Count + more);
        MakeRoomForRoutines(more);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Routine Count(Routine handle, IEnumerator routine, RoutineStartSite site)
    {
        // A body that ends in its first step (or an object that cannot run routines) leaves nothing to count, nor
        // a trace to take.
        if (!handle.IsRunning) return handle;
        // Whatever ends the wrapper (completion, a stop, the object going inactive) releases its record,
        // so a deactivated object never leaves the total stuck above zero.
        handle.Ended += release ??= Release;
        // The frames alone: reading source lines held up the frames that load a location; their text (4 KB) is made
        // only if a force-stop reports them.
        if (!StackAtSite.TryGetValue(site, out var stack))
            StackAtSite[site] = stack = new RoutineStartStack(new System.Diagnostics.StackTrace(2, fNeedFileInfo: false));
        CCRs.Add(new CountedCoroutine(handle, routine, stack));
        TotalCoroutineCount++;
        return handle;
    }

    private void Release(Routine handle)
    {
        int i = IndexOf(handle);
        if (i < 0) return;
        CCRs.RemoveAt(i);
        TotalCoroutineCount--;
    }

    /// <summary>Stops one counted routine by its handle; unknown or null handles change nothing.</summary>
    public void StopCountedCoroutine(Routine? routine)
    {
        if (routine is null) return;
        StopAt(IndexOf(routine));
    }

    /// <summary>Stops one counted routine by the body it was started with; unknown or null bodies change nothing.</summary>
    public void StopCountedCoroutine(IEnumerator? routine)
    {
        if (routine is null) return;
        int i = -1;
        for (int k = 0; k < CCRs.Count; k++)
            if (ReferenceEquals(CCRs[k].Enumerator, routine)) { i = k; break; }
        StopAt(i);
    }

    /// <summary>Stops every counted routine of this object, the last started first.</summary>
    public void StopCountedCoroutines()
    {
        for (int i = CCRs.Count - 1; i >= 0; i--)
            if (i < CCRs.Count) StopAt(i);
    }

    private void StopAt(int i)
    {
        if (i < 0) return;
        var record = CCRs[i];
        CCRs.RemoveAt(i);
        TotalCoroutineCount--;
        StopRoutine(record.Routine);
    }

    private int IndexOf(Routine handle)
    {
        for (int k = 0; k < CCRs.Count; k++)
            if (ReferenceEquals(CCRs[k].Routine, handle)) return k;
        return -1;
    }

    /// <summary>
    /// Stops the counted routines of every counted object (inactive ones too), logs where they were started,
    /// reports that to the error-reporting service when the remote flag asks for it, and zeroes the total.
    /// </summary>
    public static void StopAllCountedCoroutines()
    {
        const string header = "Force-stopping all counted coroutines. Below is a bunch of stacktraces from when the coroutines were created.";
        var traces = new List<string>();
        foreach (var behaviour in Entity.FindAll<CountedMonoBehaviour>(includeInactive: true))
        {
            foreach (var record in behaviour.CCRs) traces.Add(record.StackTrace);
            behaviour.StopCountedCoroutines();
        }
        Log.Warning(header);
        foreach (var trace in traces) Log.Warning(trace);
        CountedRoutineReport.Send(header, traces);
        TotalCoroutineCount = 0;
    }
}

/// <summary>The call that started a counted routine, as the compiler named it: the key of its kept stack text.</summary>
public readonly record struct RoutineStartSite(string Member, string File, int Line);
