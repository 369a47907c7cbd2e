using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Timing;
using Engine.Tweens;
using Kimo.Audio;

/// <summary>
/// Base of the globe map's buttons: it grows a little while touched, appears with an elastic pop and shrinks
/// away, and runs <see cref="Action"/> on a completed tap unless all input is blocked. Its scale is always the
/// product of the touch factor and the visibility factor.
/// </summary>
public abstract class GlobeMapUIBaseButton : CountedMonoBehaviour, IMoveListener
{
    public const float OVERSHOOT = 0.5f;
    public const float BIG_SCALE = 1.2f;
    public const float DEFAULT_SCALE = 1.0f;

    protected bool hasTouch;
    protected Vector3 interactivityScale = Vector3.One;
    protected Vector3 visibilityScale = Vector3.One;
    private Tween? visibilityTween;
    private bool isShown;
    private KimoAudioButton? buttonAudio;
    private ClipPlayer? buttonAnimation;
    private bool released;

    /// <summary>Raised first on a completed tap; never null, so raising it never fails.</summary>
    public event Action Released = () => { };

    public bool HasTouch => hasTouch;
    public Vector3 VisibilityScale => visibilityScale;

    /// <summary>Takes the button's press animation and sounds from its object; a subclass's creation calls this first.</summary>
    protected override void Awake()
    {
        buttonAnimation = GetComponent<ClipPlayer>();
        buttonAudio = GetComponent<KimoAudioButton>();
    }

    protected override void OnEnable()
    {
        BehaviourUpdater.UpdateBehaviours.Add(this);
        Transform.AddMoveListener(this);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        Transform.RemoveMoveListener(this);
    }

    // Its own scale set from elsewhere (a press clip) is a move of its own; a map's buttons are placed anew as its
    // camera eases, which only asks the rest again (its place is not what the update reads).
    void IMoveListener.OnMoved(Transform moved) => AskRestAgain();

    public bool IsVisible() => isShown;

    public void OnPress()
    {
        KeepHiddenFactor();
        if (!hasTouch) PlaySound(AudioButtonInteractionType.OnPress);
        hasTouch = true;
        released = false;
        AskRestAgain();
    }

    public void OnExit()
    {
        // The bindings end every touch with an exit; after a completed tap that is no slide-off to be heard.
        if (hasTouch && !released) PlaySound(AudioButtonInteractionType.OnExit);
        KeepHiddenFactor();
        hasTouch = false;
        AskRestAgain();
    }

    public void OnRelease()
    {
        if (TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs) return;
        if (!hasTouch) return;
        Released();
        released = true;
        buttonAnimation?.Play(BackButton.PressClip);
        PlaySound(AudioButtonInteractionType.OnRelease);
        Action();
    }

    // The sounds sit on the button's object (scene content); a button without them is silent.
    private void PlaySound(AudioButtonInteractionType interaction)
    {
        buttonAudio ??= GetComponent<KimoAudioButton>();
        buttonAudio?.Play(interaction);
    }

    /// <summary>What a completed tap does.</summary>
    protected abstract void Action();

    /// <summary>Does what the button does, without a touch of its own: a badge on the button passes its tap on.</summary>
    public void RunAction() => Action();

    public override void ManagedUpdate()
    {
        restsHidden = false;
        var target = hasTouch ? new Vector3(BIG_SCALE) : new Vector3(DEFAULT_SCALE);
        float t = Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
        // Blends from the transform's scale, which includes the visibility factor.
        var current = Transform.LocalScale;
        interactivityScale = current + (target - current) * t;
        RefreshScale();
        restsHidden = Hidden;
        if (UpdateRestHolds) RestFromUpdate();
        else restsHidden = false;
    }

    // Hidden, the blend starts each frame from a scale of nothing: all it leaves is the touch factor at that frame's
    // step, and the scale nothing again. Resting so, the factor is worked out where it is read, from the time of the
    // last update pass (read by the visibility's tween, which runs after the pass); a touch first keeps it as it
    // stands, and the update runs again at its next pass.
    private bool restsHidden;

    private bool Hidden => SameBits.Of(visibilityScale, Vector3.Zero) && SameBits.Of(Transform.LocalScale, Vector3.Zero);

    private Vector3 InteractivityScale => restsHidden
        ? new Vector3(hasTouch ? BIG_SCALE : DEFAULT_SCALE) * Math.Clamp(5f * BehaviourUpdater.UpdatePassDelta, 0f, 1f)
        : interactivityScale;

    private void KeepHiddenFactor()
    {
        interactivityScale = InteractivityScale;
        restsHidden = false;
    }

    // Settled exactly: its scale is the touch factor's target bit for bit and the visibility factor one, so the blend
    // adds nothing whatever the frame's time; or hidden, resting as above. A touch, a show or hide and the visibility's
    // tween tell it, and a scale set from elsewhere is a move of its own, which it listens to. Or stopped short of its target, where this
    // frame's step rounds to nothing (a longer frame may move it on): that rest is asked at its slot each frame.
    protected override bool UpdateRestHolds
    {
        get
        {
            if (restsHidden) return Hidden;
            if (!SameBits.Of(visibilityScale, Vector3.One) || !SameBits.Of(interactivityScale, Transform.LocalScale)) return false;
            var current = Transform.LocalScale;
            var target = new Vector3(hasTouch ? BIG_SCALE : DEFAULT_SCALE);
            return SameBits.Of(current, target) || SameBits.Of(current + (target - current) * Math.Clamp(5f * Time.DeltaTime, 0f, 1f), current);
        }
    }

    protected override bool UpdateRestIsTold => restsHidden || SameBits.Of(Transform.LocalScale, new Vector3(hasTouch ? BIG_SCALE : DEFAULT_SCALE));

    public virtual void Show(bool immediate)
    {
        if (isShown) return;
        isShown = true;
        AskRestAgain();
        visibilityTween?.Kill();
        if (immediate)
        {
            visibilityScale = Vector3.One;
            return;
        }
        visibilityScale = Vector3.Clamp(visibilityScale, Vector3.Zero, new Vector3(1.5f));
        DoScaleUp();
    }

    protected virtual void DoScaleUp()
    {
        visibilityTween = Tween.To(() => visibilityScale, v => { visibilityScale = v; RefreshScale(); AskRestAgain(); }, Vector3.One, 1f, this)
            .WithEase(Ease.OutElastic, OVERSHOOT);
    }

    public virtual void Hide(bool immediate)
    {
        if (!isShown) return;
        isShown = false;
        AskRestAgain();
        visibilityTween?.Kill();
        if (immediate)
        {
            visibilityScale = Vector3.Zero;
            return;
        }
        visibilityScale = Vector3.Min(visibilityScale, Vector3.One);
        visibilityTween = Tween.To(() => visibilityScale, v => { visibilityScale = v; RefreshScale(); AskRestAgain(); }, Vector3.Zero, 0.3f, this)
            .WithEase(Ease.InBack);
    }

    protected void RefreshScale() => Transform.LocalScale = InteractivityScale * visibilityScale;
}
