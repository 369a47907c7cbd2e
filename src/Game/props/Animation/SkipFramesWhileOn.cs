using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// A stepped object that skips some of its frames while a switch is on, and parks on a frame, locked, while it is off:
/// the jukebox's station dial passes over its "off" mark while the jukebox plays and rests on it, unturnable, once the
/// jukebox is switched off.
/// </summary>
public sealed class SkipFramesWhileOn : Component, IAuthoredCheck
{
    public ComponentContainer? objectWithTappable;
    public ComponentContainer? objectWithStepTappable;
    public List<int> framesToSkip = new();
    /// <summary>The frame the step goes forwards onto when switched off; negative: one step on.</summary>
    public int jumpToFrameWhenTurnedOff = -1;
    public StepTappableObject? stepTappable;
    public TappableObject? tappable;

    private bool subscribed, stepping;

    protected override void Start()
    {
        tappable = objectWithTappable?.MyComponents.OfType<TappableObject>().FirstOrDefault() ?? TappableOf(objectWithTappable);
        stepTappable = objectWithStepTappable?.MyComponents.OfType<StepTappableObject>().FirstOrDefault() ?? StepTappableOf(objectWithStepTappable);
        if (subscribed) return;
        subscribed = true;
        if (stepTappable is not null) stepTappable.OnTapped += OnStepped;
        if (tappable is null) return;
        tappable.OnTurnedOff += OnTurnedOff;
        tappable.OnTurnedOn += OnTurnedOn;
        // A state restored before the first frame raised no event here: the lock follows the switch as it stands.
        if (stepTappable is not null) stepTappable.MyEnabled = tappable.TappableState == TappableObject.StateEnum.On;
    }

    // The turned-on handler stays: switched on again, the dial is unlocked even while this is disabled.
    protected override void OnDisable()
    {
        if (!subscribed) return;
        if (stepTappable is not null) stepTappable.OnTapped -= OnStepped;
        if (tappable is not null) tappable.OnTurnedOff -= OnTurnedOff;
    }

    protected override void OnEnable()
    {
        if (!subscribed) return;
        if (stepTappable is not null)
        {
            stepTappable.OnTapped -= OnStepped;
            stepTappable.OnTapped += OnStepped;
        }
        if (tappable is null) return;
        tappable.OnTurnedOff -= OnTurnedOff;
        tappable.OnTurnedOff += OnTurnedOff;
    }

    private void OnStepped(int framesMoved)
    {
        if (stepping || stepTappable is null || tappable?.TappableState != TappableObject.StateEnum.On) return;
        int count = stepTappable.FrameCount;
        // A step that comes back to where it was would land on the listed frame again without end.
        if (StepTappableObject.Wrap(framesMoved, count) == 0) return;
        stepping = true;
        try
        {
            // At most one round of the frames: a list holding every frame stops here instead of turning for ever.
            for (int tries = 0; tries < count && framesToSkip.Contains(stepTappable.CurrentFrame) && stepTappable.IsEnabled; tries++)
                stepTappable.OnTap(framesMoved);
        }
        finally { stepping = false; }
    }

    private void OnTurnedOff(bool silently, bool remotely)
    {
        if (stepTappable is null) return;
        int c = stepTappable.CurrentFrame, t = jumpToFrameWhenTurnedOff;
        int n = t < 0 ? 1 : t >= c ? t - c : stepTappable.FrameCount - c + t;
        stepping = true;
        try { if (n != 0) stepTappable.OnTap(n); }
        finally { stepping = false; }
        if (stepTappable.GetIncreaseDecreaseTapper() is { } counter) counter.singularDigit = stepTappable.CurrentFrame;
        stepTappable.MyEnabled = false;
    }

    private void OnTurnedOn(bool silently, bool remotely)
    {
        if (stepTappable is null) return;
        stepTappable.MyEnabled = true;
        // A dial locked since the room opened never took its own animation.
        if (!stepTappable.IsActiveAnimation()) stepTappable.BecomeActiveAnimation();
        // A switch restored from a save keeps the frame it was saved on.
        if (!silently) stepTappable.OnTap(1);
    }

    private static TappableObject? TappableOf(ComponentContainer? cc) => cc switch
    {
        EffectObject eo => eo.Tappable,
        Item item => item.Tappable,
        _ => null,
    };

    private static StepTappableObject? StepTappableOf(ComponentContainer? cc) => cc switch
    {
        EffectObject eo => eo.StepTappable,
        Item item => item.StepTappable,
        _ => null,
    };

    public IEnumerable<string> AuthoredProblems()
    {
        if (StepTappableOf(objectWithStepTappable) is not { } step) yield break;
        int count = step.UseFrameCountOverride ? step.FrameCountOverride : step.Animation?.FrameCount ?? 0;
        if (count <= 0) yield break;
        if (Enumerable.Range(0, count).All(framesToSkip.Contains))
            yield return $"framesToSkip lists all {count} frames: a step would never find a frame to stop on";
        if (StepTappableObject.Wrap(step.FramesPerClick, count) == 0)
            yield return $"the step moves {step.FramesPerClick} frames of {count}: it would come back onto a skipped frame without end";
    }
}
