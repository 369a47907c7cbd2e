using Engine.Core;

/// <summary>
/// Tunes an effect object's step tappable for one placement: its step settings are overwritten by these as the
/// object is made, before the step component's own start-up applies them to the restored step.
/// </summary>
public sealed class StepTappableExtender : Component
{
    public EffectObject? EffectObjectWithTappable;
    public int FramesPerClick = 1;
    public int FramesPerClickLowend = 1;
    public bool UnlockChildrenOnFrameX;
    public int UnlockChildrenOnFrame = 5;
    public TouchInputParser? TouchParserLockOnFrameX;
    /// <summary>The step that drives the owner's on/off tappable; negative turns that rule off, whatever the step component had.</summary>
    public int SetTappableOnFrameX = -1;
    public bool SetTappableState = true;

    protected override void Awake()
    {
        if (EffectObjectWithTappable?.StepTappable is not { } step) return;
        step.FramesPerClick = FramesPerClick;
        step.FramesPerClickLowend = FramesPerClickLowend;
        step.UnlockChildrenOnFrameX = UnlockChildrenOnFrameX;
        step.UnlockChildrenOnFrame = UnlockChildrenOnFrame;
        step.TouchParserLockOnFrameX = TouchParserLockOnFrameX;
        step.SetTappableOnFrameX = SetTappableOnFrameX;
        step.SetTappableState = SetTappableState;
    }
}
