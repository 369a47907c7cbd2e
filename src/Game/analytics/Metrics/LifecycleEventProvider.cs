using Kimo.GameAnalyticsPlatform.Core;

/// <summary>Lifecycle events of the tracked session; none until the session-start event class exists.</summary>
public sealed class LifecycleEventProvider : ILifecycleEventProvider
{
    public ITrackedEvent? FocusGainedEvent() => null;
    public ITrackedEvent? FocusLostEvent() => null;
    public ITrackedEvent? AppClosedEvent() => null;
    public ITrackedEvent? SessionStartEvent() => null;
}
