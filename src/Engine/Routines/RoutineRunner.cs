using System.Collections;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Routines;

/// <summary>
/// Steps routines. A routine's first step runs at once; after that it resumes once per frame after the
/// update pass (or after drawing, for <see cref="Wait.EndOfFrame"/>). Yielding an enumerator nests it:
/// the inner one runs its first step at once and the outer one waits for it.
/// </summary>
internal static class RoutineRunner
{
    public static Routine Start(Component owner, IEnumerator steps, Routine? ended = null)
    {
        var r = ended is not null && ended.Reusable(owner) ? ended.Renew(steps) : new Routine(owner, steps);
        if (!owner.Entity.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Routine not started: '{owner.Entity.Name}' is inactive or destroyed.", owner.ToString());
            r.IsRunning = false;
            return r;
        }
        (owner.Routines ??= new List<Routine>()).Add(r);
        Runtime.Loop.Routines.Add(r);
        r.Listed = true;
        // Begun by a scene spread over frames (its build or Start calls): it goes on when a build in one frame would,
        // after the scene's last Start, even when a kept object owns it.
        Runtime.Loop.HoldIfBuilding(r);
        Advance(r);
        return r;
    }

    public static void StopAll(Component owner)
    {
        if (owner.Routines is null || owner.Routines.Count == 0) return;
        foreach (var r in owner.Routines.ToArray()) r.Stop();
    }

    /// <summary>Resumes every routine whose wait is over; endOfFrame selects the after-drawing phase.</summary>
    /// <param name="counter">When set, each step's bytes are put down in it, named by the routine's owner.</param>
    public static void Tick(List<Routine> all, bool endOfFrame, CallBytes? counter = null)
    {
        int count = all.Count;
        for (int i = 0; i < count && i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsRunning || r.AtEndOfFrame != endOfFrame || r.Owner.Held || r.Held) continue;
            if (IsStillWaiting(r)) continue;
            if (counter is null) Advance(r);
            else
            {
                var before = counter.Begin();
                Advance(r);
                counter.End(before, endOfFrame ? "end-of-frame routine" : "routine", r.Owner);
            }
        }
        all.RemoveAll(Unlist);
    }

    private static readonly Predicate<Routine> Unlist = r =>
    {
        if (r.IsRunning) return false;
        r.Listed = false;
        return true;
    };

    private static bool IsStillWaiting(Routine r) => r.Waiting switch
    {
        null => false,
        Routine inner => inner.IsRunning,
        IRoutineWait w => w.KeepWaiting,
        _ => false,
    };

    private static void Advance(Routine r)
    {
        r.Waiting = null;
        r.AtEndOfFrame = false;
        while (r.IsRunning && r.Frames.Count > 0)
        {
            var top = r.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Routine of {r.Owner}");
                r.Finish();
                return;
            }
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Frames.Pop();
                continue; // the outer enumerator resumes at once, in the same step
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                case Routine other:
                    r.Waiting = other;
                    return;
                case IRoutineWait wait:
                    if (!wait.KeepWaiting) { r.Waiting = wait; return; }
                    r.Waiting = wait;
                    return;
                case var marker when ReferenceEquals(marker, Wait.EndOfFrame):
                    r.AtEndOfFrame = true;
                    return;
                default:
                    return; // null, Wait.NextFrame or anything else: one frame
            }
        }
        if (r.IsRunning) r.Finish();
    }
}
