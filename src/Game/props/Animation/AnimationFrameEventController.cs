using Engine.Core;

/// <summary>
/// Ties the world to the frames of a frame animation: for every frame it holds the state each target must have
/// (shown or hidden, switched on or off, glowing or dark) and applies the whole table whenever the animator shows
/// a frame, silently once before the first frame.
/// </summary>
public sealed partial class AnimationFrameEventController : Component, IAuthoredCheck
{
    public ThingAnimator? animator;
    /// <summary>The number of frames the tables cover; 0 takes the animator's animation's.</summary>
    public int AnimationFrameCount;
    public SetGameObjectActiveEvent[] setGameObjectsActive = [];
    public SetTappableStateEvent[] setTappableStates = [];
    public SetGlowInTheDarkStateEvent[] setGlowInTheDarkStates = [];
    private List<FrameEvent>? allEvents;

    /// <summary>The frames the tables are sized to.</summary>
    public int FrameCount => AnimationFrameCount > 0 ? AnimationFrameCount : animator?.FrameCount ?? 0;

    /// <summary>Every event of the three arrays, gathered on first need, each table fitted to the animation.</summary>
    public IReadOnlyList<FrameEvent> Events
    {
        get
        {
            InitAllEventsIfNull();
            return allEvents!;
        }
    }

    public void InitAllEventsIfNull()
    {
        if (allEvents is { Count: > 0 }) return;
        allEvents = GetAllFrameEvents();
        foreach (var e in allEvents) e.OnValidate(this);
    }

    /// <summary>The events of the three arrays in order: shown and hidden, switched, glowing.</summary>
    public List<FrameEvent> GetAllFrameEvents() => [.. setGameObjectsActive, .. setTappableStates, .. setGlowInTheDarkStates];

    protected override void OnEnable()
    {
        if (animator is not null) animator.OnSwitchFrame += OnSwitchFrame;
    }

    protected override void OnDisable()
    {
        if (animator is not null) animator.OnSwitchFrame -= OnSwitchFrame;
    }

    protected override void Start() => UpdateAllEvents(animator?.CurrentFrame ?? 0, playEffects: false);

    public void OnSwitchFrame(int frame) => UpdateAllEvents(frame, playEffects: true);

    /// <summary>Applies every event's state for the frame, in list order.</summary>
    public void UpdateAllEvents(int frame, bool playEffects)
    {
        foreach (var e in Events) e.ApplyFrameState(frame, playEffects);
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (animator is null) yield return "no animator whose frames drive the tables";
        else if (AnimationFrameCount <= 0 && !animator.HasAnimation) yield return string.Format("Need to assign animation to {0} for editor to work properly!", animator.Entity.Name);
        if (FrameCount <= 0) yield return "the tables cover no frames: give AnimationFrameCount or an animator with an animation";
    }
}
