using Engine.Core;

/// <summary>
/// One of a pair of stepped tappers that never show the same frame: a tap steps it on, over the partner's frame when
/// that is next. Its stepped tappable's frame is saved.
/// </summary>
public sealed class SynchedMultipleTapper : ComponentContainer, ISynchedMultipleTapper
{
    public StepTappableObject? StepTappable;
    public SynchedMultipleTapper? TapperToSynchWith;

    private TouchInputParser? touchParser;
    private int frameCount;

    StepTappableObject? ISynchedMultipleTapper.StepTappable => StepTappable;

    protected override void Awake()
    {
        if (StepTappable is not null && !MyComponents.Contains(StepTappable)) MyComponents.Add(StepTappable);
        touchParser = GetComponent<TouchInputParser>();
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (touchParser is not null) touchParser.OnRelease += OnReleased;
        StepTappable?.OnActivate();
    }

    protected override void OnDisable()
    {
        if (touchParser is not null) touchParser.OnRelease -= OnReleased;
        StepTappable?.OnDeactivate();
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        StepTappable?.OnStart();
        frameCount = StepTappable?.Animation?.FrameCount ?? StepTappable?.FrameCount ?? 1;
    }

    /// <summary>A tap: on by one, or by two when the partner shows the next frame.</summary>
    public void OnReleased(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (StepTappable is not { } step || frameCount <= 0) return;
        int own = step.Animator?.CurrentFrame ?? step.CurrentFrame;
        int next = (own + 1) % frameCount;
        int partner = TapperToSynchWith?.StepTappable is { } other ? other.Animator?.CurrentFrame ?? other.CurrentFrame : -1;
        step.OnTap(partner == next ? 2 : 1);
    }
}
