using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// A plus and a minus button that step a step tappable (a radio's channels) forwards and backwards, going round at
/// both ends and passing over the frames to skip; every tap of the step tappable is announced with the new frame and
/// the frame before the last jump.
/// </summary>
public sealed class CounterButtons : Component
{
    public delegate void FrameChangedDelegate(int newFrame, int previousFrame);

    public ComponentContainer? objectWithStepTappable;
    public TouchInputParser? increaseButton, decreaseButton;
    public StepTappableObject? stepTappable;
    public List<int> framesToSkip = new();

    private bool buttonsEnabled = true;
    private int lastPreviousFrame;
    private bool subscribed;

    public event FrameChangedDelegate? OnFrameChanged;

    public bool ButtonsEnabled => buttonsEnabled;
    public IReadOnlyList<int> FramesToSkip => framesToSkip;

    protected override void Awake()
    {
        stepTappable = GetStepTappable();
        if (stepTappable is null) Log.Error("StepTappable is null! Make sure the objectWithStepTappable has a stepTappable.");
        buttonsEnabled = true;
    }

    protected override void OnEnable()
    {
        if (subscribed) return;
        subscribed = true;
        if (stepTappable is not null) stepTappable.Tapped += OnStepTapped;
        if (increaseButton is not null) increaseButton.OnRelease += OnIncreaseReleased;
        if (decreaseButton is not null) decreaseButton.OnRelease += OnDecreaseReleased;
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        subscribed = false;
        if (stepTappable is not null) stepTappable.Tapped -= OnStepTapped;
        if (increaseButton is not null) increaseButton.OnRelease -= OnIncreaseReleased;
        if (decreaseButton is not null) decreaseButton.OnRelease -= OnDecreaseReleased;
    }

    // A move of 0 replays the current frame's effects and tells the listeners which frame stands.
    protected override void Start()
    {
        if (stepTappable is not null) JumpToFrame(stepTappable.CurrentFrame);
    }

    public StepTappableObject? GetStepTappable()
    {
        if (stepTappable is not null) return stepTappable;
        if (objectWithStepTappable is EffectObject { StepTappable: { } step }) stepTappable = step;
        return stepTappable;
    }

    public TouchInputParser? GetIncreaseButton() => increaseButton;
    public TouchInputParser? GetDecreaseButton() => decreaseButton;
    public ComponentContainer? GetObjectWithStepTappable() => objectWithStepTappable;
    public int GetCurrentFrame() => stepTappable?.CurrentFrame ?? 0;

    /// <summary>Shares the given list, not a copy: the on/off coupling swaps whole lists.</summary>
    public void SetFramesToSkip(List<int> frames) => framesToSkip = frames;

    public void SetButtonsEnabled(bool enabled) => buttonsEnabled = enabled;

    /// <summary>Moves the step tappable to the frame; one outside its frames goes to frame 0.</summary>
    public void JumpToFrame(int frameToJumpTo)
    {
        if (stepTappable is not { } step) return;
        int current = step.CurrentFrame;
        lastPreviousFrame = current;
        bool outside = frameToJumpTo < 0 || frameToJumpTo > step.FrameCountOverride - 1;
        step.OnTap(outside ? -current : frameToJumpTo - current);
    }

    public void StepFrame(int frameStep)
    {
        if (!buttonsEnabled || stepTappable is null) return;
        JumpToFrame(FindNewFrame(frameStep));
    }

    /// <summary>The frame a step lands on, going round and passing over skipped frames; at most one lap.</summary>
    public int FindNewFrame(int step)
    {
        int last = (stepTappable?.FrameCountOverride ?? 1) - 1;
        int frame = GetCurrentFrame();
        for (int tries = 0; tries <= last + 1; tries++)
        {
            frame += step;
            if (frame > last) frame = 0;
            if (frame < 0) frame = last;
            if (!framesToSkip.Contains(frame)) return frame;
        }
        return GetCurrentFrame();
    }

    private void OnIncreaseReleased(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (insideTouchArea) StepFrame(1);
    }

    private void OnDecreaseReleased(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (insideTouchArea) StepFrame(-1);
    }

    private void OnStepTapped()
    {
        if (stepTappable is not null) OnFrameChanged?.Invoke(stepTappable.TapValue, lastPreviousFrame);
    }
}
