using Engine;
using Engine.Core;

/// <summary>Hands the app's pause and resume to <see cref="PauseEvents"/>, so that services (not scene components) can follow them.</summary>
public sealed class PauseStateMonitor : Component, IApplicationEvents
{
    public const string ObjectName = "PauseStateMonitor";

    public void OnApplicationPause(bool paused)
    {
        if (DI.TryGet(out PauseEvents events) && events.IsMonitor(this)) events.Raise(paused);
    }
}
