using System.Collections;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;

/// <summary>
/// Base of world objects and widgets driven by <see cref="BehaviourUpdater"/>'s lists. It also counts the
/// routines its objects start through <see cref="StartCountedCoroutine"/>, so scene changes can wait for them.
/// </summary>
public abstract class CountedMonoBehaviour : Component
{
    /// <summary>One counted routine: the wrapper's handle, the body the caller passed and where it was started.</summary>
    public readonly record struct CountedCoroutine(Routine Routine, IEnumerator Enumerator, System.Diagnostics.StackTrace StartedAt)
    {
        /// <summary>Where it was started, as text; formatted only when a report asks for it.</summary>
        public string StackTrace => StartedAt.ToString();
    }

    /// <summary>This object's live counted routines, in start order.</summary>
    public readonly List<CountedCoroutine> CCRs = new();

    private static int _totalCoroutineCount;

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

    /// <summary>Called by the driver after all updates of a frame while this object is in its late list.</summary>
    public virtual void ManagedLateUpdate() { }

    /// <summary>Called by the driver on each fixed step while this object is in its fixed list.</summary>
    public virtual void ManagedFixedUpdate() { }

    /// <summary>
    /// Asks the processor early for the memory of the parts this object's updates read, a few members before its turn
    /// (a full room's parts lie all over the heap); nothing by default.
    /// </summary>
    public virtual void AskAhead() { }

    /// <summary>Starts a routine body on this object and counts it until it ends or is stopped.</summary>
    public Routine StartCountedCoroutine(IEnumerator routine)
    {
        var handle = StartRoutine(Wrap(routine));
        // A body that ends in its first step (or an object that cannot run routines) leaves nothing to count, nor
        // a trace to take.
        if (!handle.IsRunning) return handle;
        // The frames alone: reading source lines for every routine started held up the frames that load a location.
        var stackTrace = new System.Diagnostics.StackTrace(1, fNeedFileInfo: false);
        // Whatever ends the wrapper (completion, a stop, the object going inactive) releases its record,
        // so a deactivated object never leaves the total stuck above zero.
        handle.Ended += Release;
        CCRs.Add(new CountedCoroutine(handle, routine, stackTrace));
        TotalCoroutineCount++;
        return handle;
    }

    private static IEnumerator Wrap(IEnumerator body)
    {
        yield return body;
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
