using Engine.Core;
using Game.Foundation.InputSystem;

/// <summary>
/// A button a child presses and holds: the barn's water pump squeaks as it is pressed, gurgles while held with its
/// stream running into the trough, and clanks when let go. It never lifts off the wall; it raises an event on every
/// hold step and on the release for whatever listens. Saves nothing.
/// </summary>
public sealed class HoldButton : PlaysetObject
{
    public delegate void HoldButtonDelegate();

    public PlayRandomClip startSound = new() { Enabled = false };
    public PlaySoundLoop onHoldSound = new() { Enabled = false };
    public PlayRandomClip stopSound = new() { Enabled = false };
    /// <summary>Active only while the button is held.</summary>
    public Entity? objectActiveWhenHeld;

    public event HoldButtonDelegate? HoldButtonOnHold, HoldButtonOnRelease;

    private TouchInputParser? parser;

    protected override void Awake()
    {
        base.Awake();
        // The sounds join the component list after the object's own wake step, and wake as they join.
        foreach (var sound in new KimoComponent[] { onHoldSound, stopSound, startSound })
        {
            if (MyComponents.Contains(sound)) continue;
            MyComponents.Add(sound);
            sound.Awake(this);
        }
    }

    public override void OnPick(ITouch touch, bool insideTouchArea)
    {
        base.OnPick(touch, insideTouchArea);
        if (startSound.Enabled) startSound.Play();
        objectActiveWhenHeld?.SetActive(true);
    }

    public override void OnHold(ITouch touch, bool insideTouchArea)
    {
        base.OnHold(touch, insideTouchArea);
        HoldStep();
    }

    // A button that never lifts gets no hold from the drag: its parser's resting finger counts from the hold delay on.
    protected override void OnEnable()
    {
        base.OnEnable();
        parser ??= GetComponent<TouchInputParser>();
        if (parser is not null) parser.OnHold += OnParserHold;
    }

    protected override void OnDisable()
    {
        if (parser is not null) parser.OnHold -= OnParserHold;
        base.OnDisable();
    }

    private void OnParserHold(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (Drag is { Enabled: true } || !IsTouchAHold(Engine.Timing.Time.TimeSinceStart)) return;
        HoldStep();
    }

    private void HoldStep()
    {
        if (!onHoldSound.IsPlaying) onHoldSound.Play();
        HoldButtonOnHold?.Invoke();
    }

    public override void OnRelease(ITouch touch, bool inside)
    {
        base.OnRelease(touch, inside);
        HoldButtonOnRelease?.Invoke();
        if (onHoldSound.Enabled) onHoldSound.Stop();
        if (stopSound.Enabled) stopSound.Play();
        objectActiveWhenHeld?.SetActive(false);
    }
}
