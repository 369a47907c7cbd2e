using System.Numerics;
using Kimo.Audio;

/// <summary>
/// A Kimo button whose press feedback is the squash of its object, as the start screen's buttons have: pressing
/// pushes the squash in, sliding off lets it go and loses the touch, and a lost touch does not act even when the
/// finger comes back before it is lifted. The tap is reported to the listeners when the finger is lifted over it.
/// </summary>
public sealed class SquashKimoButton : KimoButton
{
    public static readonly Vector2 PushedMaxAmount = new(0.025f, 0.025f);

    public Squash? squash;
    private Vector2 squashOriginalMax;
    private bool lostTouch;
    private bool pressed;
    private KimoAudioButton? sounds;

    public bool LostTouch => lostTouch;

    protected override void Awake()
    {
        base.Awake();
        _pressedScaleModifier = Vector2.One;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        squash ??= GetComponent<Squash>();
        sounds = GetComponent<KimoAudioButton>();
    }

    public override void TouchBegan(KimoInternalTouch touch)
    {
        if (pressed) return;
        pressed = true;
        lostTouch = false;
        PushSquash();
        if (sounds is not null) sounds.Play(AudioButtonInteractionType.OnPress);
        else ISoundPlayer.Shared.PlayEffect("Audio/UI/ButtonPress");
    }

    public override void TouchUpdated(KimoInternalTouch touch)
    {
        if (!pressed || lostTouch || HitTestScreenPosition(touch.screenPositionData.currentPosition)) return;
        ReleaseSquash();
        lostTouch = true;
    }

    public override void TouchEnded(KimoInternalTouch touch)
    {
        if (!pressed) return;
        bool acts = !lostTouch && HitTestScreenPosition(touch.screenPositionData.currentPosition);
        ReleaseSquash();
        pressed = false;
        lostTouch = false;
        if (!acts) return;
        sounds?.Play(AudioButtonInteractionType.OnRelease);
        NotifyTapped();
    }

    public override void TouchCancelled(KimoInternalTouch touch)
    {
        ReleaseSquash();
        pressed = false;
        lostTouch = false;
    }

    /// <summary>Pushes the squash in as a press does (true) or lets it recover (false); nothing acts.</summary>
    public override void SetPushed(bool pushed)
    {
        if (pushed) PushSquash();
        else ReleaseSquash();
    }

    private void PushSquash()
    {
        if (squash is null || squash.State == Squash.StateEnum.Pushed) return;
        // Taken at the press: the title music sets the beat squash's size after the button is enabled.
        squashOriginalMax = squash.MaxAmount;
        squash.State = Squash.StateEnum.Pushed;
        squash.MaxAmount = PushedMaxAmount;
    }

    private void ReleaseSquash()
    {
        if (squash is null) return;
        squash.MaxAmount = squashOriginalMax;
        if (squash.State == Squash.StateEnum.Pushed) squash.SetPushed(false);
    }
}
