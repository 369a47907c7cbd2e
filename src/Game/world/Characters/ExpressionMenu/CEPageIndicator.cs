using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;

/// <summary>A page's dot under the expression menu; while highlighted it pulses in size and colour without end.</summary>
public sealed class CEPageIndicator : Component
{
    /// <summary>What the dot tints; a dot made from a file finds it on itself or below (files cannot name an interface).</summary>
    public IColorTarget? image;
    public Color activeColor = new(1f, 1f, 1f, 1f);
    public Color inactiveColor = new(1f, 1f, 1f, 0.4f);
    public Vector3 defaultScale = Vector3.One;
    private TweenSequence? loopingScaleTween;

    public bool IsPulsing => loopingScaleTween is { IsActive: true };

    protected override void Awake() => image ??= GetComponentInChildren<IColorTarget>(includeInactive: true);

    public void SetHighlight(bool on)
    {
        if (!on)
        {
            loopingScaleTween?.Kill();
            loopingScaleTween = null;
            Transform.LocalScale = defaultScale;
            return;
        }
        loopingScaleTween?.Kill();
        var sequence = Tween.Sequence();
        sequence.Then(Transform.TweenScale(defaultScale * 1.3f, 1f).WithEase(Ease.OutCirc));
        if (image is not null) sequence.With(new Kimo.Utils.KimoColorAnimator.ImageColorAnimation(image).To(activeColor, 1f).WithEase(Ease.OutCirc));
        sequence.Then(Transform.TweenScale(defaultScale * 0.8f, 1f).WithEase(Ease.InCirc));
        if (image is not null) sequence.With(new Kimo.Utils.KimoColorAnimator.ImageColorAnimation(image).To(inactiveColor, 1f).WithEase(Ease.OutCirc));
        loopingScaleTween = sequence.RepeatForever();
    }

    public void SetColorActive(bool active)
    {
        image ??= GetComponentInChildren<IColorTarget>(includeInactive: true);
        if (image is not null) image.Color = active ? activeColor : inactiveColor;
    }

    public void SetColorActive(bool active, Color colour)
    {
        // A dot made under a hidden row has not woken yet.
        image ??= GetComponentInChildren<IColorTarget>(includeInactive: true);
        if (image is not null) image.Color = active ? colour : inactiveColor;
    }
}
