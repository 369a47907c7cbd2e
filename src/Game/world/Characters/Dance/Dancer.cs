using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// One dancing body of a dance floor: it holds the dance, its rest position and its beat offset, and on each beat
/// starts a short routine for every move that is due, on the body's own object.
/// </summary>
public abstract class Dancer
{
    protected Dance? currentDance;
    protected Vector3 defaultPosition;
    protected int beatOffset;
    private readonly List<Engine.Routines.Routine> runningMoves = new();
    private readonly List<DanceMoveRun> runs = new();

    /// <summary>Sets the dance, and makes a run of each of its moves ahead (see <see cref="MakeRunsAhead"/>).</summary>
    public virtual void SetCurrentDance(Dance dance)
    {
        currentDance = dance;
        MakeRunsAhead(dance);
    }

    public virtual void StopDancing() => currentDance = null;

    public virtual void PerformDance(int beatCount, float beatDuration) { }

    public virtual void ResetDanceMovePart(DanceMoveConfig danceMoveConfig) { }

    public virtual ComponentContainer? GetComponentContainer() => null;

    public Dance? GetCurrentDance() => currentDance;

    public bool IsDancing() => currentDance is not null;

    public void SetDefaultPosition(Vector3 position) => defaultPosition = position;

    public Vector3 GetDefaultPosition() => defaultPosition;

    public void SetBeatOffset(int offset) => beatOffset = offset;

    /// <summary>Whether the move starts on this beat; a count below one is authored wrong and is read as every beat.</summary>
    public bool IsDue(DanceMoveConfig config, int beatCount)
    {
        int every = config.EveryNthBeat;
        if (every < 1)
        {
            Log.Warning("A dance move starts every " + every + " beats; it must be 1 or more, so it starts on every beat.");
            every = 1;
        }
        return (beatCount + beatOffset) % every == 0;
    }

    /// <summary>The body parts a move animates; null when there are none to move (a full hand, legs on a toggle surface).</summary>
    public abstract List<Transform>? FindDanceMovePart(BodyPartForDance bodyPart, bool includeArmsHoldingItems);

    /// <summary>Whether a hand holds the body now.</summary>
    protected abstract bool IsBeingHeld { get; }

    /// <summary>
    /// Animates the move's parts for its beats. The routine does not put the parts back when it ends: the next move
    /// starts from where the last one left them, and the dance floor resets them when the dancing stops.
    /// </summary>
    public IEnumerator DoDanceMove(DanceMoveConfig config, float beatDuration) => new DanceMoveRun(this).Begin(config, beatDuration);

    /// <summary>
    /// Starts one move's routine on the body's own object. An ended run and its handle are started again (a beat's
    /// moves allocate nothing once each has run); the handles live only here and in the body's count.
    /// </summary>
    protected void StartMove(ComponentContainer body, DanceMoveConfig config, float beatDuration)
    {
        runningMoves.RemoveAll(NotRunning);
        var run = EndedRun(config);
        run.Starting = true;
        Engine.Routines.Routine handle;
        try { handle = body.StartCountedCoroutineOn(run.Handle, run.Begin(config, beatDuration)); }
        finally { run.Starting = false; }
        run.Handle = handle;
        if (handle.IsRunning) runningMoves.Add(handle);
    }

    private static readonly Predicate<Engine.Routines.Routine> NotRunning = r => !r.IsRunning;

    /// <summary>
    /// Runs of each of the dance's moves, with their routine handles and their moves for the parts found now, made as
    /// the dancer joins: a move's start on a beat then allocates nothing while its parts are those. A move lasting
    /// longer than its beats apart overlaps itself, and one ends only in the frame after it is started again when the
    /// two fall together, so it keeps a run for each start that may still be under way.
    /// </summary>
    private void MakeRunsAhead(Dance dance)
    {
        if (GetComponentContainer() is not { } body) return;
        foreach (var config in dance.DanceMoves)
        {
            int needed = Math.Min(MostRunsAhead, config.DurationInBeats / Math.Max(1, config.EveryNthBeat) + 1) - RunsOf(config);
            for (int i = 0; i < needed; i++)
            {
                var run = new DanceMoveRun(this) { Handle = body.SpareRoutine() };
                run.MakeMovesAhead(config);
                runs.Add(run);
            }
        }
        if (runningMoves.Capacity < runs.Count) runningMoves.Capacity = runs.Count;
        body.MakeRoomForCountedRoutines(runs.Count);
    }

    // A move authored to last many times its beats apart makes its further runs as it needs them.
    private const int MostRunsAhead = 4;

    private int RunsOf(DanceMoveConfig config)
    {
        int count = 0;
        foreach (var run in runs)
            if (run.Ran(config)) count++;
        return count;
    }

    /// <summary>An ended run, one that last ran this move first (its moves are made again only for other parts).</summary>
    private DanceMoveRun EndedRun(DanceMoveConfig config)
    {
        DanceMoveRun? any = null;
        foreach (var run in runs)
        {
            if (!run.Ended) continue;
            if (run.Ran(config)) return run;
            any ??= run;
        }
        if (any is not null) return any;
        var made = new DanceMoveRun(this);
        runs.Add(made);
        return made;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the parts <see cref="FindDanceMovePart"/> names, false where it names none;
    /// a body that can name them without a new list overrides it.
    /// </summary>
    public virtual bool FindDanceMoveParts(BodyPartForDance bodyPart, bool includeArmsHoldingItems, List<Transform> into)
    {
        into.Clear();
        if (FindDanceMovePart(bodyPart, includeArmsHoldingItems) is not { } parts) return false;
        into.AddRange(parts);
        return true;
    }

    internal bool BeingHeld => IsBeingHeld;

    /// <summary>Cuts the running moves short, so a reset pose is not moved again by a move still under way.</summary>
    public void StopRunningMoves()
    {
        if (GetComponentContainer() is { } body)
            foreach (var move in runningMoves) body.StopCountedCoroutine(move);
        runningMoves.Clear();
    }

    /// <summary>Puts the move's parts back: making a move resets its part.</summary>
    protected void ResetParts(DanceMoveConfig config)
    {
        if (FindDanceMovePart(config.BodyPart, true) is not { } parts) return;
        foreach (var part in parts) DanceMoveFactory.Create(config, part, IsBeingHeld, this);
    }
}
