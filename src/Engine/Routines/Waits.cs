using Engine.Timing;

namespace Engine.Routines;

/// <summary>Something a routine can yield to wait on; it resumes once KeepWaiting turns false.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}

/// <summary>Resumes after the given game (scaled) seconds.</summary>
public sealed class WaitSeconds(float seconds) : IRoutineWait
{
    private double _end = double.NaN;
    private float _seconds = seconds;

    /// <summary>As <see cref="Again()"/>, for another length: a loop that waits a random time keeps one wait too.</summary>
    public WaitSeconds Again(float seconds)
    {
        _seconds = seconds;
        return Again();
    }

    /// <summary>
    /// The same wait once more, counted from when it is next polled, as a new one would be: a routine that waits in
    /// a loop keeps one instead of making one each time round.
    /// </summary>
    public WaitSeconds Again()
    {
        _end = double.NaN;
        return this;
    }

    public bool KeepWaiting
    {
        get
        {
            if (double.IsNaN(_end)) _end = Time.TimeSinceStartPrecise + _seconds;
            return Time.TimeSinceStartPrecise < _end;
        }
    }
}

/// <summary>Resumes after the given real seconds, ignoring time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : IRoutineWait
{
    private double _end = double.NaN;
    public bool KeepWaiting
    {
        get
        {
            if (double.IsNaN(_end)) _end = Time.RealtimeSinceStartup + seconds;
            return Time.RealtimeSinceStartup < _end;
        }
    }
}

/// <summary>Resumes on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    public bool KeepWaiting => !condition();
}

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IRoutineWait
{
    public bool KeepWaiting => condition();
}

/// <summary>Resumes when the task has completed (in any state).</summary>
public sealed class WaitTask(Task task) : IRoutineWait
{
    public bool KeepWaiting => !task.IsCompleted;
}

/// <summary>Markers: yield these (or null) to wait one frame or until the frame has been drawn.</summary>
public static class Wait
{
    public static readonly object NextFrame = new();
    public static readonly object EndOfFrame = new();
}
