using Engine.Core;

/// <summary>
/// A two-digit counter with a button that counts up and one that counts down (the arcade's score board): its ones
/// digit is a step tappable's frame, its tens digit a second animator's; 99 goes round to 0 and 0 back to 99. Both
/// digits are saved, so the number stays as the child left it.
/// </summary>
public class IncreaseDecreaseTapper : ComponentContainer, IIncreaseDecreaseTapper
{
    public const float TAP_TIME = 0.2f;

    /// <summary>The ones digit: the step tappable's frame is the digit.</summary>
    public StepTappableObject? StepTappable;
    /// <summary>The tens digit's animator, frame n showing n; with its animation the counter has two digits.</summary>
    public ThingAnimator? SecondaryAnimator;
    /// <summary>The tens digit's frames, handed to <see cref="SecondaryAnimator"/> when the counter is enabled.</summary>
    public ThingAnimation? SecondaryAnimation;
    public const string MissingParsersMessage = "IncreaseDecreaseTapper is missing TouchParsers and will be sad and angry!";

    public TouchInputParser[] TouchParsersIncrease = [];
    public TouchInputParser[] TouchParsersDecrease = [];

    public PlayRandomClip onIncreaseSound = new();
    public PlayRandomClip onDecreaseSound = new();

    // A press counts only when its finger lifts within the tap time: a hold on a button is no count.
    private float increaseTapTimeWindow, decreaseTapTimeWindow;

    private int tens;
    private bool listening;
    private bool animateSecondary;

    /// <summary>Whether the tens digit is shown: both its animator and its animation are set.</summary>
    public bool AnimateSecondary => animateSecondary;

    /// <summary>The ones digit; set, the step tappable and its drawing show it.</summary>
    public int singularDigit
    {
        get => StepTappable?.CurrentFrame ?? 0;
        set
        {
            if (StepTappable is not { } step) return;
            step.CurrentFrame = StepTappableObject.Wrap(value, Digits);
            step.Animator?.Jump(step.CurrentFrame);
        }
    }

    /// <summary>The tens digit; set, its animator shows it.</summary>
    public int tenDigit
    {
        get => tens;
        set
        {
            // A load may come before the animation is handed over: the digit is kept, and shown from then on.
            tens = SecondaryAnimator is null || SecondaryAnimation is null ? 0 : StepTappableObject.Wrap(value, TensCount);
            if (animateSecondary) SecondaryAnimator!.Jump(tens);
        }
    }

    public int SingularDigit => singularDigit;
    public int TenDigit => tenDigit;

    /// <summary>The number shown.</summary>
    public int Value => tenDigit * 10 + singularDigit;

    private int Digits => StepTappable is { } step ? Math.Clamp(step.FrameCount, 1, 10) : 10;

    private int TensCount => Math.Max(1, SecondaryAnimation?.FrameCount ?? 1);

    protected override void Awake()
    {
        if (StepTappable is not null && !MyComponents.Contains(StepTappable)) MyComponents.Add(StepTappable);
        onIncreaseSound.MyTransform ??= Transform;
        onDecreaseSound.MyTransform ??= Transform;
        foreach (var sound in new[] { onIncreaseSound, onDecreaseSound })
            if (!MyComponents.Contains(sound)) MyComponents.Add(sound);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (TouchParsersIncrease.Length == 0 || TouchParsersDecrease.Length == 0) Engine.Diagnostics.Log.Error(MissingParsersMessage);
        animateSecondary = SecondaryAnimation is not null && SecondaryAnimator is not null;
        if (animateSecondary) SecondaryAnimator!.Animation = SecondaryAnimation;
        StepTappable?.OnActivate();
        if (listening) return;
        listening = true;
        foreach (var parser in TouchParsersIncrease) { parser.OnPick += OnPickIncrease; parser.OnRelease += OnReleasedIncrease; }
        foreach (var parser in TouchParsersDecrease) { parser.OnPick += OnPickDecrease; parser.OnRelease += OnReleasedDecrease; }
    }

    protected override void OnDisable()
    {
        StepTappable?.OnDeactivate();
        if (listening)
        {
            listening = false;
            foreach (var parser in TouchParsersIncrease) { parser.OnPick -= OnPickIncrease; parser.OnRelease -= OnReleasedIncrease; }
            foreach (var parser in TouchParsersDecrease) { parser.OnPick -= OnPickDecrease; parser.OnRelease -= OnReleasedDecrease; }
        }
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        StepTappable?.OnStart();
        singularDigit = singularDigit;
        tenDigit = tens;
    }

    private void OnPickIncrease(TouchParserManager.VTouch touch, bool insideTouchArea) => increaseTapTimeWindow = Engine.Timing.Time.TimeSinceStart + TAP_TIME;

    private void OnPickDecrease(TouchParserManager.VTouch touch, bool insideTouchArea) => decreaseTapTimeWindow = Engine.Timing.Time.TimeSinceStart + TAP_TIME;

    private void OnReleasedIncrease(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (!insideTouchArea || Engine.Timing.Time.TimeSinceStart > increaseTapTimeWindow) return;
        Step(1);
        Sound(onIncreaseSound);
    }

    private void OnReleasedDecrease(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (!insideTouchArea || Engine.Timing.Time.TimeSinceStart > decreaseTapTimeWindow) return;
        Step(-1);
        Sound(onDecreaseSound);
    }

    private static void Sound(PlayRandomClip sound)
    {
        if (!sound.Enabled) return;
        if (sound.IsPlaying()) sound.Stop();
        sound.Play();
    }

    /// <summary>Counts one up or down: the ones digit steps with its sound, and carries into the tens when it goes round.</summary>
    public void Step(int by)
    {
        if (StepTappable is not { } step) return;
        int before = step.CurrentFrame;
        step.OnTap(by);
        step.Animator?.Jump(step.CurrentFrame);
        if (!animateSecondary) return;
        if (by > 0 && step.CurrentFrame < before) tenDigit = tens + 1;
        else if (by < 0 && step.CurrentFrame > before) tenDigit = tens - 1;
    }
}
