using System.Numerics;

/// <summary>
/// The touch bindings of a HUD button: press, leave, come back and lift on its Kimo box, handed on as plain
/// notifications. It leaves the scaling to the button it binds.
/// </summary>
public sealed class KimoTouchBindings : KimoButton
{
    private bool over;

    public event Action? Pressed;
    public event Action? Exited;
    public event Action? Released;

    protected override void Awake()
    {
        base.Awake();
        _pressedScaleModifier = Vector2.One;
    }

    public override void TouchBegan(KimoInternalTouch touch)
    {
        Kimo.Audio.KimoAudioExtensions.PlayShared("Audio/UI/ButtonPress");
        over = true;
        Pressed?.Invoke();
    }

    public override void TouchUpdated(KimoInternalTouch touch)
    {
        bool now = HitTestScreenPosition(touch.screenPositionData.currentPosition);
        if (now == over) return;
        over = now;
        if (now) Pressed?.Invoke();
        else Exited?.Invoke();
    }

    public override void TouchEnded(KimoInternalTouch touch)
    {
        if (over) Released?.Invoke();
        over = false;
        Exited?.Invoke();
    }

    public override void TouchCancelled(KimoInternalTouch touch)
    {
        over = false;
        Exited?.Invoke();
    }
}
