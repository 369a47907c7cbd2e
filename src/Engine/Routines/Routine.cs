using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>Handle of a running routine; yield it from another routine to wait for it to end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new(4); // room for a few nested steps from the start
    internal object? Waiting;
    internal bool AtEndOfFrame;
    internal bool Held; // begun by a scene spread over frames that has not started yet
    internal bool Listed; // in the loop's list of routines, which drops ended ones only at the end of its pass

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Frames.Push(steps);
    }

    /// <summary>An ended handle with no steps, for a later run to carry.</summary>
    internal Routine(Component owner)
    {
        Owner = owner;
        IsRunning = false;
    }

    public Component Owner { get; }

    /// <summary>Whether this ended handle may carry a new run of its owner's: out of the loop's list, so never stepped twice.</summary>
    internal bool Reusable(Component owner) => !IsRunning && !Listed && ReferenceEquals(Owner, owner);

    /// <summary>Makes this ended handle a fresh routine of the same owner; whoever listened to its last run's end hears no more.</summary>
    internal Routine Renew(IEnumerator steps)
    {
        Frames.Clear();
        Frames.Push(steps);
        Waiting = null;
        AtEndOfFrame = false;
        Held = false;
        Ended = null;
        IsRunning = true;
        return this;
    }

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Raised once when the routine ends, finished or stopped.</summary>
    public event Action<Routine>? Ended;

    /// <summary>
    /// Ends the routine where it waits. Its steps are disposed innermost first, so their <c>finally</c> blocks run
    /// (a routine that switched something off can switch it on again even when stopped early).
    /// </summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        while (Frames.Count > 0)
        {
            var frame = Frames.Pop();
            try { (frame as IDisposable)?.Dispose(); }
            catch (Exception ex) { Diagnostics.Log.Exception(ex, $"Cleaning up a stopped routine of {Owner}"); }
        }
        Owner.Routines?.Remove(this);
        Ended?.Invoke(this);
    }

    internal void Finish() => Stop();
}
