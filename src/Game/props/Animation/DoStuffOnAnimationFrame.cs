using Engine.Core;

/// <summary>
/// Rules tied to a frame animation's frames: each event does its actions (a sound, an object shown or hidden, a
/// container opened, a touch area changed) when its frame comes and its gates hold, and undoes them when they no
/// longer do. Decided once a frame, after every update, undoing before doing.
/// </summary>
public sealed partial class DoStuffOnAnimationFrame : Component, ILateUpdate, IAuthoredCheck
{
    /// <summary>The animator is stepped frame by frame by a step tap, not played: the playing gate is waived.</summary>
    public bool IsStepAnimation;
    public FrameEvent[] AllEvents = [];
    private readonly List<FrameEvent> frameEventsToExecute = new();
    private readonly List<FrameEvent> frameEventsToRevert = new();
    public ThingAnimator? animator;
    public SceneObject? so;
    private int oldFrame = -1;

    public enum DirectionEnum { Forward = 0, Reverse = 1, Both = 2 }

    public enum TouchAreaType { Default = 0, Alternative = 1 }

    protected override void Awake()
    {
        animator ??= GetComponent<ThingAnimator>();
        so ??= GetComponent<SceneObject>();
        // The sounds are the events' own: they play from this object.
        foreach (var e in AllEvents)
            if (e.PlaySound is { } sound) sound.MyTransform ??= Transform;
    }

    protected override void Start()
    {
        foreach (var e in AllEvents)
        {
            if (e.ResetOnStart) RevertDoStuff(e);
            if (e.IgnoreOnStart) oldFrame = animator?.CurrentFrame ?? -1;
        }
    }

    // Left while a scene loads, the world it acts on is going anyway.
    protected override void OnDisable()
    {
        if (!DI.TryGet(out ILoadingManager loading) || loading is null || loading.IsLoading) return;
        foreach (var e in AllEvents)
            if (e.ShouldResetOnDisable) RevertDoStuff(e);
    }

    public void LateUpdate()
    {
        if (animator is not { } a) return;
        int frame = a.CurrentFrame;
        foreach (var e in AllEvents)
        {
            if (frame != oldFrame)
            {
                if (e.AnimationDirection == DirectionEnum.Forward && a.Reversed) continue;
                if (e.AnimationDirection == DirectionEnum.Reverse && !a.Reversed) continue;
            }
            // The frame stands still: only a watched switch that changed brings news, and the pass ends at the first
            // event without one.
            else if (WatchedTappable(e) is not { } watched || watched.State == e.LastRecordedTapState) break;
            e.isPlaying = e.PlaySound?.IsPlaying() ?? false;
            bool onFrame = frame == e.Frame
                || (e.Frame < frame && oldFrame != -1 && oldFrame < e.Frame && (a.Animation?.Fps ?? 0f) > 0f);
            bool due = (onFrame || !e.ShouldResetOnWrongFrame) && (!e.ShouldResetOnAnimationStop || a.IsPlaying || IsStepAnimation);
            if (e.ResetIfThisTapStateWrong is not null) due &= WatchedTappable(e)?.State == e.RequiredTappableState;
            if (e.UseTappableState && so?.Tappable is { IsEnabled: true } own) due &= own.State == e.TappableState;
            if (due) frameEventsToExecute.Add(e);
            else if (!e.hasReset) frameEventsToRevert.Add(e);
        }
        foreach (var e in frameEventsToRevert) RevertDoStuff(e);
        frameEventsToRevert.Clear();
        foreach (var e in frameEventsToExecute) DoStuff(e);
        frameEventsToExecute.Clear();
        oldFrame = frame;
        foreach (var e in AllEvents)
            if (WatchedTappable(e) is { } watched) e.LastRecordedTapState = watched.State;
    }

    private static TappableObject? WatchedTappable(FrameEvent e) => e.ResetIfThisTapStateWrong?.Tappable;

    /// <summary>Runs the event's actions.</summary>
    public void DoStuff(FrameEvent e)
    {
        if (!e.isPlaying) e.PlaySound?.Play(-1, false);
        Apply(e, doing: true);
    }

    /// <summary>Undoes the event's actions; a one-shot sound is left to finish.</summary>
    public void RevertDoStuff(FrameEvent e)
    {
        if (e.isPlaying && e.PlaySound?.GetAudioParams() is { Loop: true }) e.PlaySound.Stop();
        Apply(e, doing: false);
    }

    // Undoing is doing's mirror: what doing shows, opens or enables, undoing hides, closes or disables.
    private static void Apply(FrameEvent e, bool doing)
    {
        bool on = (e.ToggleState == TappableObject.StateEnum.On) == doing;
        Toggle(e.ToggleObject, on);
        if (e.ToggleContainer is { } container && container.IsEnabled() != on) container.SetContentsActive(on, true, false);
        if (e.EnableRenderer) SetRenderer(e.RendererToEnable, doing);
        if (e.InputParserToChangeArea is { } parser)
        {
            if ((e.ChangeToArea == TouchAreaType.Alternative) == doing) parser.ActivateAlternativeArea();
            else parser.ActivateDefaultTouchArea();
        }
        e.hasReset = !doing;
    }

    private static void Toggle(Entity? target, bool active)
    {
        if (target is null || target.ActiveSelf == active) return;
        target.SetActive(active);
        target.GetComponent<ComponentContainer>()?.DepthSorting?.CalculateBaseThickness();
    }

    private static void SetRenderer(Entity? target, bool enabled)
    {
        if (target?.GetComponent<Engine.Rendering.Renderer>() is { } renderer) renderer.Enabled = enabled;
    }

    public IEnumerable<string> AuthoredProblems()
    {
        for (int i = 0; i < AllEvents.Length; i++)
            if (AllEvents[i].PlaySound is null) yield return $"event {i} (frame {AllEvents[i].Frame}) has no sound to play";
    }
}
