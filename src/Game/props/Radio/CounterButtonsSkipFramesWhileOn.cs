using Engine.Core;

/// <summary>
/// Couples a counter to an on/off switch (a radio's power button): while off the counter stands on its off frame and
/// its buttons do nothing; switched on it steps on from there and passes over the frames to skip (the off frame).
/// </summary>
public sealed class CounterButtonsSkipFramesWhileOn : Component
{
    public ComponentContainer? objectWithTappable;
    public List<int> framesToSkip = new();
    /// <summary>The frame the counter stands on while off; -1 is frame 0.</summary>
    public int jumpToFrameWhenTurnedOff = -1;
    public CounterButtons? counterButtons;

    private TappableObject? tappable;
    private bool started, subscribed;

    protected override void Start()
    {
        tappable = objectWithTappable?.MyComponents.OfType<TappableObject>().FirstOrDefault();
        started = true;
        if (tappable is null) return;
        counterButtons?.SetButtonsEnabled(tappable.TappableState == TappableObject.StateEnum.On);
        Subscribe(true);
        if (tappable.TappableState == TappableObject.StateEnum.Off) TurnedOff(true, false);
        else if (counterButtons is not null)
        {
            counterButtons.SetFramesToSkip(framesToSkip);
            counterButtons.SetButtonsEnabled(true);
        }
    }

    protected override void OnEnable()
    {
        if (started && tappable is not null) Subscribe(true);
    }

    protected override void OnDisable() => Subscribe(false);

    private void Subscribe(bool on)
    {
        if (tappable is null || on == subscribed) return;
        subscribed = on;
        if (on)
        {
            tappable.OnTurnedOff += TurnedOff;
            tappable.OnTurnedOn += TurnedOn;
        }
        else
        {
            tappable.OnTurnedOff -= TurnedOff;
            tappable.OnTurnedOn -= TurnedOn;
        }
    }

    private void TurnedOff(bool silently, bool remotely)
    {
        if (counterButtons is null) return;
        counterButtons.SetFramesToSkip(new List<int>());
        counterButtons.JumpToFrame(jumpToFrameWhenTurnedOff);
        counterButtons.SetButtonsEnabled(false);
    }

    private void TurnedOn(bool silently, bool remotely)
    {
        if (counterButtons is null) return;
        counterButtons.SetFramesToSkip(framesToSkip);
        counterButtons.SetButtonsEnabled(true);
        // Past the last frame the jump lands on frame 0.
        counterButtons.JumpToFrame(counterButtons.GetCurrentFrame() + 1);
    }
}
