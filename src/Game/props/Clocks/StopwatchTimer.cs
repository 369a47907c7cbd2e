using Engine.Core;
using Engine.Timing;

/// <summary>
/// A stopwatch of digit wheels: its start button starts and stops it, its reset button puts every wheel back to 0,
/// and a second stopwatch can be tied to it to start, stop and reset along. It counts hundredths a frame at a time,
/// dropping what is left of a hundredth after each advance (so at 60 frames a second it counts one a frame), and
/// stops on its highest reading. Whether it runs and every wheel's digit are saved with the location.
/// </summary>
public sealed class StopwatchTimer : ComponentContainer, IStopwatchTimer
{
    /// <summary>Started, stopped and reset with this one; may be empty.</summary>
    public StopwatchTimer? synchedTimer;
    /// <summary>The digit wheels, least significant first; each frame of a wheel is one digit.</summary>
    public List<ThingAnimator> numberAnimators = new();
    public EffectObject? timerStartButton, timerResetButton;
    /// <summary>The start button's pictures: 0 stopped, 1 running.</summary>
    public AnimationSwitcher? startButtonAnimSwitcher;
    public bool isRunning;
    public bool reachedLimit;
    public float timePassed;

    private bool listening;

    public List<ThingAnimator> NumberAnimators => numberAnimators;

    public bool IsRunning { get => isRunning; set => isRunning = value; }

    bool IStopwatchTimer.isRunning { get => isRunning; set => isRunning = value; }

    IReadOnlyList<IJumpingAnimator> IStopwatchTimer.numberAnimators => numberAnimators;

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        BehaviourUpdater.UpdateBehaviours.Add(this);
        if (listening) return;
        if (timerStartButton?.StatelessTappable is { } start) start.OnTapped += StartStopTapped;
        if (timerResetButton?.StatelessTappable is { } reset) reset.OnTapped += ResetTapped;
        listening = true;
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (listening)
        {
            if (timerStartButton?.StatelessTappable is { } start) start.OnTapped -= StartStopTapped;
            if (timerResetButton?.StatelessTappable is { } reset) reset.OnTapped -= ResetTapped;
            listening = false;
        }
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        startButtonAnimSwitcher?.SwitchInstant(isRunning ? 1 : 0);
    }

    public override void ManagedUpdate()
    {
        if (!isRunning)
        {
            RestFromUpdate();
            return;
        }
        timePassed += Time.DeltaTime;
        int hundredths = (int)MathF.Floor(timePassed * 100f);
        if (hundredths <= 0) return;
        // The rest of a hundredth is dropped, as the watch always has.
        timePassed = 0f;
        Advance(0, hundredths);
    }

    // Stopped, it counts nothing. Asked at its slot each frame: whether it runs is set from outside too (a tied watch,
    // a save's load).
    protected override bool UpdateRestHolds => !isRunning;

    /// <summary>Turns wheel <paramref name="wheel"/> on by <paramref name="amount"/>, carrying one into the next when it wraps.</summary>
    public void Advance(int wheel, int amount)
    {
        if (wheel >= numberAnimators.Count)
        {
            ShowLimit();
            return;
        }
        var digit = numberAnimators[wheel];
        int frames = Math.Max(1, digit.FrameCount);
        int sum = digit.CurrentFrame + amount;
        digit.Jump(sum % frames);
        // A wrap carries exactly one, however far past the wheel's end the sum went.
        if (sum > frames - 1) Advance(wheel + 1, 1);
    }

    // Past the last wheel: both watches stop on their highest reading.
    private void ShowLimit()
    {
        foreach (var timer in Pair())
        {
            timer.isRunning = false;
            timer.reachedLimit = true;
            foreach (var digit in timer.numberAnimators) digit.Jump(digit.LastFrame);
        }
    }

    private IEnumerable<StopwatchTimer> Pair()
    {
        yield return this;
        if (synchedTimer is not null && synchedTimer != this) yield return synchedTimer;
    }

    /// <summary>The start button's tap: starts or stops both watches, from 0 again after the limit.</summary>
    public void StartStopTapped()
    {
        if (reachedLimit)
        {
            reachedLimit = false;
            for (int i = 0; i < numberAnimators.Count; i++)
            {
                numberAnimators[i].Jump(0);
                if (synchedTimer is not null && i < synchedTimer.numberAnimators.Count) synchedTimer.numberAnimators[i].Jump(0);
            }
        }
        isRunning = !isRunning;
        if (synchedTimer is null || synchedTimer == this) return;
        synchedTimer.isRunning = isRunning;
        synchedTimer.startButtonAnimSwitcher?.SwitchInstant(isRunning ? 1 : 0);
    }

    /// <summary>The reset button's tap: both watches stop on 0.</summary>
    public void ResetTapped() => Reset(passOn: true);

    private void Reset(bool passOn)
    {
        foreach (var digit in numberAnimators) digit.Jump(0);
        isRunning = false;
        startButtonAnimSwitcher?.SwitchInstant(0);
        if (passOn && synchedTimer is not null && synchedTimer != this) synchedTimer.Reset(passOn: false);
    }
}
