/*
 * Gives visual feedback for pointer events on interface elements. ButtonScaleFeedback tweens
 * between two sizes on press and release alone. HoldTouchFeedback also handles hover, and routes
 * its events through the virtual PressAction and ReleaseAction, so its variants change the look
 * while the base keeps the focus tracking and sounds. Awake has to run first, as it sets the
 * scales the tweens aim for.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Kimo.SVG.Runtime;

/// <summary>Grows an interface element a little while it is pressed.</summary>
public sealed class ButtonScaleFeedback : Component, IPressHandler, IReleaseHandler
{
    public float scaleFactor = 1.1f;
    public float duration = 0.1f;
    private Vector3 originalScale;

    protected override void Awake() => originalScale = Transform.LocalScale;

    /// <summary>
    /// The goal comes from the scale stored in Awake, so pressing again in mid-tween does not grow
    /// the element further.
    /// </summary>
    public void OnPress(PointerInfo pointer) => Transform.TweenScale(originalScale * scaleFactor, duration).WithEase(Ease.OutBack);

    public void OnRelease(PointerInfo pointer) => Transform.TweenScale(originalScale, duration).WithEase(Ease.OutBack);
}

/// <summary>
/// Grows an element while the finger holds it, following the finger out of it and back in; variants swap its
/// graphic or darken it instead.
/// </summary>
public class HoldTouchFeedback : Component, IPressHandler, IReleaseHandler, IHoverEnterHandler, IHoverExitHandler
{
    public const float bigScaleMultiplier = 1.2f;
    public const float duration = 0.3f;

    private Transform? customTransform;
    protected Transform target = null!;
    private Vector3 defaultScale, bigScale;
    /// <summary>
    /// Set by a press and cleared by a release, but not by leaving, so a held finger that comes
    /// back presses again.
    /// </summary>
    private bool hasFocus;
    private KimoAudioButton? kimoAudioButton;

    public Transform CustomTransform { set => customTransform = value; }
    public Vector3 DefaultScale => defaultScale;
    public Vector3 BigScale => bigScale;

    protected override void Awake()
    {
        // The custom transform is read only here, so it has to be assigned before Awake to take
        // effect.
        target = customTransform ?? Transform;
        kimoAudioButton = GetComponent<KimoAudioButton>();
        var s = target.LocalScale;
        // A nearly invisible element would give a useless rest scale: (0.05, 0.05) sums to 0.005,
        // below 0.01, so one is used instead.
        defaultScale = s.X * s.X + s.Y * s.Y < 0.01f ? Vector3.One : s;
        bigScale = new Vector3(defaultScale.X * bigScaleMultiplier, defaultScale.Y * bigScaleMultiplier, 1f);
    }

    public void OnPress(PointerInfo pointer)
    {
        PressAction();
        hasFocus = true;
        kimoAudioButton?.Play(AudioButtonInteractionType.OnPress);
    }

    public void OnRelease(PointerInfo pointer)
    {
        ReleaseAction();
        hasFocus = false;
        kimoAudioButton?.Play(AudioButtonInteractionType.OnRelease);
    }

    public void OnHoverEnter(PointerInfo pointer)
    {
        // A pointer that enters without having pressed here first changes nothing.
        if (!hasFocus) return;
        PressAction();
        kimoAudioButton?.Play(AudioButtonInteractionType.OnPress);
    }

    public void OnHoverExit(PointerInfo pointer)
    {
        ReleaseAction();
        kimoAudioButton?.Play(AudioButtonInteractionType.OnExit);
    }

    public void ResetScale() => target.LocalScale = defaultScale;

    protected virtual void PressAction() => target.TweenScale(bigScale, duration).WithEase(Ease.OutExpo);

    protected virtual void ReleaseAction() => target.TweenScale(defaultScale, duration).WithEase(Ease.OutExpo);
}

/// <summary>Swaps the image's drawing while held, as well as growing.</summary>
public sealed class HoldTouchGraphicSwitchFeedback : HoldTouchFeedback
{
    public KimoDabuSvgObject? heldGraphic, normalGraphic;
    public UISvg? targetGraphic;

    /// <summary>
    /// The base calls this on re-entry too, so the drawing follows the finger; it swaps at once
    /// while the scale tweens.
    /// </summary>
    protected override void PressAction()
    {
        targetGraphic?.SetSvgObject(heldGraphic);
        base.PressAction();
    }

    protected override void ReleaseAction()
    {
        targetGraphic?.SetSvgObject(normalGraphic);
        base.ReleaseAction();
    }
}

/// <summary>Darkens the image while held instead of growing.</summary>
public sealed class HoldTouchTintFeedback : HoldTouchFeedback
{
    public static readonly Color Held = new(0.75f, 0.75f, 0.75f, 1f);
    public UISvg? tintTarget;

    /// <summary>
    /// The base action is not called, so the scale stays as it is.
    /// </summary>
    protected override void PressAction() => Tint(Held);

    protected override void ReleaseAction() => Tint(Color.White);

    private void Tint(Color to)
    {
        if (tintTarget is not { } image) return;
        // Read once as the tween's start, so a release halfway through darkening fades from the
        // colour reached by then.
        var from = image.Color;
        Tween.To(() => 0f, t => image.Color = Color.Lerp(from, to, t), 1f, duration);
    }
}
