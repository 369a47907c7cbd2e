using Engine;
using Engine.Core;

/// <summary>
/// Three buttons pressed in the order 0, 1, 1, 2 open the desk's movers (their switches on) with the finished sound;
/// any other press, the reset button always, closes them and starts over. The progress is kept only in memory: the
/// movers' switches are saved, so an opened desk stays open.
/// </summary>
public sealed class DeskPuzzle : Component
{
    public EffectObject[] Movers = [];
    public EffectObject? Button0, Button1, Button2, ButtonReset;
    public PlayRandomClip OnFinishedSound = new();
    /// <summary>The button expected next; −1 once solved, after which every press is wrong.</summary>
    public int buttonToPushNext;
    /// <summary>1 once button 1 was pressed in this try, so the second 1 moves on to button 2.</summary>
    public int buttonPushedLastTime;

    protected override void Awake() => OnFinishedSound.MyTransform = Transform;

    protected override void OnEnable()
    {
        if (Button0?.StatelessTappable is { } b0) b0.Tapped += OnButton0Tap;
        if (Button1?.StatelessTappable is { } b1) b1.Tapped += OnButton1Tap;
        if (Button2?.StatelessTappable is { } b2) b2.Tapped += OnButton2Tap;
        if (ButtonReset?.StatelessTappable is { } reset) reset.Tapped += OnButtonResetTap;
    }

    protected override void OnDisable()
    {
        if (Button0?.StatelessTappable is { } b0) b0.Tapped -= OnButton0Tap;
        if (Button1?.StatelessTappable is { } b1) b1.Tapped -= OnButton1Tap;
        if (Button2?.StatelessTappable is { } b2) b2.Tapped -= OnButton2Tap;
        if (ButtonReset?.StatelessTappable is { } reset) reset.Tapped -= OnButtonResetTap;
    }

    public void OnButton0Tap() => OnButtonTap(0);
    public void OnButton1Tap() => OnButtonTap(1);
    public void OnButton2Tap() => OnButtonTap(2);
    public void OnButtonResetTap() => OnButtonTap(3);

    /// <summary>One press: 0, 1, 2 for the buttons, 3 for the reset button (never the one expected).</summary>
    public void OnButtonTap(int index)
    {
        if (index != buttonToPushNext)
        {
            buttonToPushNext = 0;
            SwitchMovers(TappableObject.StateEnum.Off);
            return;
        }
        switch (index)
        {
            case 0:
                buttonToPushNext = 1;
                buttonPushedLastTime = 0;
                break;
            case 1:
                buttonToPushNext = buttonPushedLastTime == 1 ? 2 : 1;
                buttonPushedLastTime = 1;
                break;
            case 2:
                buttonToPushNext = -1;
                OnFinishedSound.Play();
                SwitchMovers(TappableObject.StateEnum.On);
                break;
        }
    }

    private void SwitchMovers(TappableObject.StateEnum to)
    {
        foreach (var mover in Movers)
        {
            if (mover?.Tappable is not { } tappable || tappable.TappableState == to) continue;
            if (to == TappableObject.StateEnum.On) tappable.TurnOn(false, false);
            else tappable.TurnOff(false, false);
        }
    }
}
