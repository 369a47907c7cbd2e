using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>Handle of a running routine; yield it from another routine to wait for it to end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal object? Waiting;
    internal bool AtEndOfFrame;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Frames.Push(steps);
    }

    public Component Owner { get; }

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Raised once when the routine ends, finished or stopped.</summary>
    public event Action<Routine>? Ended;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Frames.Clear();
        Owner.Routines?.Remove(this);
        Ended?.Invoke(this);
    }

    internal void Finish() => Stop();
}
