using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.Tweens;

/// <summary>
/// The hold-to-clear button of the focused character slot: held for a second while two half covers sweep a full
/// circle, it clears the slot; let go sooner, the covers run back and nothing is cleared.
/// </summary>
public sealed class AvatarClearCharacterSlotButton : Component, IUpdate
{
    public const float TIME_TO_HOLD = 1f;

    public delegate void ClearTriggeredHandler();

    public Transform? RightCover, LeftCover;
    /// <summary>Shown while the button cannot be used.</summary>
    public Entity? unInteractableObject;
    public Transform? buttonFace;
    /// <summary>The icon; another drawing can be given (<see cref="SetButtonMesh"/>).</summary>
    public Entity? iconMeshComponent;

    public event ClearTriggeredHandler? OnClearTriggered;

    /// <summary>The right cover's drawing: hidden once the right half has swept by, while its cover keeps turning.</summary>
    private Kimo.SVG.Runtime.SVGMeshComponent? rightCoverMeshComponent => RightCover?.GetComponent<Kimo.SVG.Runtime.SVGMeshComponent>();

    private Quaternion rightBaseRotation = Quaternion.Identity, leftBaseRotation = Quaternion.Identity;
    private bool isBeingHeld, wasTriggered;
    private float activationFactor;
    private Tween? resetTweener, scaleTweener;
    private TouchInputParser? parser;
    /// <summary>Plays when a held clear goes through; the button takes no touch meanwhile.</summary>
    private Engine.Animation.ClipPlayer? triggerAnimation;
    /// <summary>The build-up sound: it runs while the button is held, and backwards at double speed when let go early.</summary>
    private Engine.Audio.AudioSource? buildUpAudioSource;

    public bool IsBeingHeld => isBeingHeld;

    protected override void Awake()
    {
        if (RightCover is not null) rightBaseRotation = RightCover.LocalRotation;
        if (LeftCover is not null) leftBaseRotation = LeftCover.LocalRotation;
        parser = GetComponent<TouchInputParser>();
        triggerAnimation = GetComponentInChildren<Engine.Animation.ClipPlayer>();
        buildUpAudioSource = GetComponent<Engine.Audio.AudioSource>();
    }

    public bool IsTriggerAnimationPlaying => triggerAnimation?.IsPlaying ?? false;

    protected override void OnEnable()
    {
        if (parser is not null)
        {
            parser.OnPick += TouchBegan;
            parser.OnRelease += TouchEnded;
            parser.OnForceRelease += TouchEnded;
        }
        Reset(skipAnimation: true);
    }

    protected override void OnDisable()
    {
        if (parser is null) return;
        parser.OnPick -= TouchBegan;
        parser.OnRelease -= TouchEnded;
        parser.OnForceRelease -= TouchEnded;
    }

    /// <summary>Wants a touch only while not held and not just cleared.</summary>
    public bool WantsTouch() => !isBeingHeld && !wasTriggered && !IsTriggerAnimationPlaying;

    private void TouchBegan(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (wasTriggered || isBeingHeld || IsTriggerAnimationPlaying) return;
        isBeingHeld = true;
        resetTweener?.Kill();
        scaleTweener?.Kill();
        scaleTweener = Transform.TweenScale(new Vector3(1.2f, 1.2f, 1f), 0.3f);
        if (buildUpAudioSource is not { } source) return;
        source.Pitch = 1f;
        if (source.IsPlaying) return;
        source.Time = 0;
        source.Play();
    }

    // Let go early, the build-up runs back to its start at double speed, from where it is or from its very end.
    private void CancelBuildUp()
    {
        if (buildUpAudioSource is not { } source) return;
        source.Pitch = -2f;
        if (source.IsPlaying) return;
        source.Time = Math.Max(0.0, (source.Clip?.Length ?? 0.0) - 0.01);
        source.Play();
    }

    /// <summary>Whether the build-up sounds, forwards or backwards.</summary>
    public bool IsBuildUpPlaying => buildUpAudioSource?.IsPlaying ?? false;

    public float BuildUpPitch => buildUpAudioSource?.Pitch ?? 1f;

    public void Update()
    {
        if (!isBeingHeld || wasTriggered) return;
        SetActivationFactor(activationFactor + Time.DeltaTime / TIME_TO_HOLD);
        if (activationFactor >= 1f) Trigger();
    }

    private void TouchEnded(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (!isBeingHeld && !wasTriggered) return;
        if (!wasTriggered) CancelBuildUp();
        Reset(skipAnimation: false);
    }

    public float GetActivationFactor() => activationFactor;

    /// <summary>The right half sweeps in the first half of the hold, the left in the second.</summary>
    public void SetActivationFactor(float value)
    {
        activationFactor = Math.Clamp(value, 0f, 1f);
        var axis = new Vector3(0f, 0f, -1f);
        if (RightCover is not null)
        {
            RightCover.LocalRotation = Quaternion.CreateFromAxisAngle(axis, activationFactor * MathF.Tau) * rightBaseRotation;
            if (rightCoverMeshComponent is { HasRenderer: true } mesh) mesh.GetMeshRenderer().Enabled = activationFactor < 0.5f;
        }
        if (LeftCover is not null)
            LeftCover.LocalRotation = Quaternion.CreateFromAxisAngle(axis, Math.Clamp(activationFactor - 0.5f, 0f, 1f) * MathF.Tau) * leftBaseRotation;
    }

    public void Trigger()
    {
        Reset(skipAnimation: false);
        triggerAnimation?.Play("trigger");
        wasTriggered = true;
        OnClearTriggered?.Invoke();
        buildUpAudioSource?.Stop();
        CharacterCreatorSounds.Play(p => p.SFX_SlotClear);
    }

    public void Reset(bool skipAnimation)
    {
        isBeingHeld = false;
        wasTriggered = false;
        resetTweener?.Kill();
        scaleTweener?.Kill();
        if (skipAnimation)
        {
            SetActivationFactor(0f);
            if (buttonFace is not null) buttonFace.LocalRotation = Quaternion.Identity;
            Transform.LocalScale = Vector3.One;
            return;
        }
        float duration = activationFactor * 0.5f;
        resetTweener = Tween.FromTo(activationFactor, 0f, duration, SetActivationFactor, this).WithEase(Ease.Linear);
        scaleTweener = Transform.TweenScale(Vector3.One, duration);
    }

    public void SetInteractable(bool value)
    {
        unInteractableObject?.SetActive(!value);
        Enabled = value;
    }

    /// <summary>Draws the button's icon with another drawing.</summary>
    public void SetButtonMesh(string icon)
    {
        if (iconMeshComponent is not null && icon.Length > 0) SvgDrawingSetup.Show(iconMeshComponent, icon, 46);
    }
}
