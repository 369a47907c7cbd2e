using Kimo.Audio;
using System.Numerics;

/// <summary>
/// The touch bindings of a HUD button: press, leave, come back and lift on its Kimo box, handed on as plain
/// notifications, with the press, slide-off and release sounds of <see cref="Sounds"/>. It leaves the scaling to
/// the button it binds. A button whose own component plays its <see cref="KimoAudioButton"/> leaves Sounds unset.
/// </summary>
public sealed class KimoTouchBindings : KimoButton
{
    private bool over;

    /// <summary>The sounds the bindings play themselves; without them only the plain press sound plays, unless the object has sounds of its own.</summary>
    public KimoAudioButton? Sounds;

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
        if (Sounds is not null) Sounds.Play(AudioButtonInteractionType.OnPress);
        else if (GetComponent<KimoAudioButton>() is null) ISoundPlayer.Shared.PlayEffect("Audio/UI/ButtonPress");
        over = true;
        Pressed?.Invoke();
    }

    public override void TouchUpdated(KimoInternalTouch touch)
    {
        bool now = HitTestScreenPosition(touch.screenPositionData.currentPosition);
        if (now == over) return;
        over = now;
        if (now) Pressed?.Invoke();
        else
        {
            Sounds?.Play(AudioButtonInteractionType.OnExit);
            Exited?.Invoke();
        }
    }

    public override void TouchEnded(KimoInternalTouch touch)
    {
        if (over)
        {
            Sounds?.Play(AudioButtonInteractionType.OnRelease);
            Released?.Invoke();
        }
        over = false;
        Exited?.Invoke();
    }

    public override void TouchCancelled(KimoInternalTouch touch)
    {
        over = false;
        Exited?.Invoke();
    }
}
