using Engine.Core;

/// <summary>
/// Applies per-frame states to objects as a frame animation switches frames. Only what the frame tables need is here
/// yet: the number of frames of the animation and the tables themselves.
/// </summary>
public sealed partial class AnimationFrameEventController : Component
{
    /// <summary>The number of frames of the controller's frame animation.</summary>
    public int AnimationFrameCount;
    public SetGameObjectActiveEvent[] setGameObjectActiveEvents = [];
    public SetTappableStateEvent[] setTappableStateEvents = [];
    public SetGlowInTheDarkStateEvent[] setGlowInTheDarkStateEvents = [];
    private List<FrameEvent>? events;

    /// <summary>Every event of the three arrays, gathered on first need, each table fitted to the animation.</summary>
    public IReadOnlyList<FrameEvent> Events
    {
        get
        {
            if (events is not null) return events;
            events = [.. setGameObjectActiveEvents, .. setTappableStateEvents, .. setGlowInTheDarkStateEvents];
            foreach (var e in events) e.OnValidate(this);
            return events;
        }
    }
}
