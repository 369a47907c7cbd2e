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

    public virtual void SetCurrentDance(Dance dance) => currentDance = dance;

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
    public IEnumerator DoDanceMove(DanceMoveConfig config, float beatDuration)
    {
        if (!config.Enabled || GetComponentContainer() is not { IsFalling: false }) yield break;
        if (FindDanceMovePart(config.BodyPart, false) is not { } parts) yield break;
        float duration = beatDuration * config.DurationInBeats, timer = 0f;
        var moves = new List<DanceMove>(parts.Count);
        foreach (var part in parts) moves.Add(DanceMoveFactory.Create(config, part, IsBeingHeld, this));
        while (timer < duration)
        {
            timer += Engine.Timing.Time.DeltaTime;
            foreach (var move in moves) move.Perform(timer, beatDuration, config.Amount);
            yield return null;
        }
    }

    /// <summary>Starts one move's routine on the body's own object.</summary>
    protected void StartMove(ComponentContainer body, DanceMoveConfig config, float beatDuration)
    {
        runningMoves.RemoveAll(r => !r.IsRunning);
        var handle = body.StartCountedCoroutine(DoDanceMove(config, beatDuration));
        if (handle.IsRunning) runningMoves.Add(handle);
    }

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
