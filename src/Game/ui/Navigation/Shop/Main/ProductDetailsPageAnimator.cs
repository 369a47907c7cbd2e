using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using VenuShop.Dialogs;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// The details page's way in and out: it fades in while it grows from nothing and rises from below the screen, and
/// it goes out fading, shrinking to half and sinking below the screen.
/// </summary>
public sealed class ProductDetailsPageAnimator
{
    /// <summary>How far below its place the page starts and ends, in world units (the screen's height and more).</summary>
    public const float Drop = 10f;

    private readonly DialogFade group;
    private readonly Transform panel;
    private readonly Vector3 place, scale;

    public ProductDetailsPageAnimator(DialogFade group)
    {
        this.group = group;
        panel = group.Transform;
        place = panel.LocalPosition;
        scale = panel.LocalScale;
    }

    public void AnimateIn()
    {
        panel.KillTweens();
        group.FadeIn(0.65f);
        panel.LocalScale = new Vector3(scale.X * 0.001f, scale.Y * 0.001f, scale.Z);
        panel.TweenScale(scale, 0.5f).WithEase(Ease.OutCubic);
        panel.LocalPosition = place with { Y = place.Y - Drop };
        panel.TweenLocalPosition(place, 0.33f).WithEase(Ease.OutCirc);
    }

    /// <summary>The task ends with the sinking move.</summary>
    public Task AnimateOut()
    {
        var done = new TaskCompletionSource();
        panel.KillTweens();
        group.Kill();
        group.FadeOut(0.3f, null);
        panel.TweenScale(new Vector3(scale.X * 0.5f, scale.Y * 0.5f, scale.Z), 0.5f).WithEase(Ease.OutCubic);
        panel.TweenLocalPosition(place with { Y = place.Y - Drop }, 0.6f).WithEase(Ease.OutCirc).WhenDone(() => done.TrySetResult());
        return done.Task;
    }
}
