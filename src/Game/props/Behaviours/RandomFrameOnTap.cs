using Engine;
using Engine.Core;

/// <summary>A tap jumps the drawing to a random frame of its animation (a die rolled, a spinner spun).</summary>
public sealed class RandomFrameOnTap : Component
{
    public ThingAnimator? Animator;
    public ThingAnimation? Animation;
    /// <summary>Optional: a world object whose stepped tappable keeps the frame, so it is saved.</summary>
    public ComponentContainer? stepTappableObjectOwner;

    private TouchInputParser? touchParser;
    private StepTappableObject? stepTappableObject;

    protected override void OnEnable()
    {
        if (Animator is not null && Animation is not null) Animator.Animation = Animation;
        touchParser ??= GetComponent<TouchInputParser>();
        if (touchParser is not null) touchParser.OnRelease += RandomFrame;
    }

    protected override void OnDisable()
    {
        if (touchParser is not null) touchParser.OnRelease -= RandomFrame;
    }

    protected override void Start()
    {
        stepTappableObject = stepTappableObjectOwner?.Components.OfType<StepTappableObject>().FirstOrDefault();
        if (stepTappableObject is not null) SetFrame(stepTappableObject.CurrentFrame);
    }

    public void SetFrame(int frame)
    {
        if (stepTappableObject is { } step)
        {
            step.Animator?.Jump(frame);
            step.CurrentFrame = frame;
        }
        else Animator?.Jump(frame);
    }

    /// <summary>A tap: a random frame of the animation other than the one on show, so every tap shows a roll.</summary>
    public void RandomFrame(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        int count = Math.Max(1, Animation?.FrameCount ?? 1);
        int shown = stepTappableObject?.CurrentFrame ?? Animator?.CurrentFrame ?? -1;
        if (count < 2 || shown < 0 || shown >= count) { SetFrame(GameRandom.Range(0, count)); return; }
        int next = GameRandom.Range(0, count - 1);
        SetFrame(next >= shown ? next + 1 : next);
    }
}
