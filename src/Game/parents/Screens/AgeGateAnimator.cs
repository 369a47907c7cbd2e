using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;

/// <summary>
/// The age gate's motions: it swings up into view with the background darkening, swings down out of it, and shakes
/// sideways on a wrong year. Both swings move the panel relative to where it is, so its layout places it below its
/// resting spot by <see cref="Travel"/>.
/// </summary>
public sealed class AgeGateAnimator
{
    public const float Travel = 1500f / 100f, MoveSeconds = 0.4f, FadeSeconds = 0.6f, TiltDegrees = 15f;
    public const float ShakeSeconds = 0.6f, ShakeStrength = 20f / 100f;
    public const int ShakeVibrations = 10;
    public const float ShownAlpha = 0.5f;

    private readonly Transform transform;
    private readonly ShapeRenderer? background;

    public AgeGateAnimator(Transform transform, ShapeRenderer? background)
    {
        this.transform = transform;
        this.background = background;
    }

    /// <summary>True while the show or hide swing runs.</summary>
    public bool IsAnimating { get; set; }

    public void Show()
    {
        IsAnimating = true;
        Fade(ShownAlpha);
        var start = transform.LocalPosition;
        transform.LocalEulerAngles = new Vector3(0f, 0f, TiltDegrees);
        Tween.Sequence()
            .Then(Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, start + new Vector3(0f, Travel, 0f), MoveSeconds, transform).WithEase(Ease.OutBack))
            .With(Tween.To(() => transform.LocalEulerAngles.Z, z => transform.LocalEulerAngles = new Vector3(0f, 0f, z), 0f, MoveSeconds, transform))
            .WhenEnded(() => IsAnimating = false);
    }

    public Task HideAsync()
    {
        IsAnimating = true;
        Fade(0f);
        var done = new TaskCompletionSource();
        var start = transform.LocalPosition;
        transform.LocalEulerAngles = Vector3.Zero;
        Tween.Sequence()
            .Then(Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, start - new Vector3(0f, Travel, 0f), MoveSeconds, transform))
            .With(Tween.To(() => transform.LocalEulerAngles.Z, z => transform.LocalEulerAngles = new Vector3(0f, 0f, z), -TiltDegrees, MoveSeconds, transform))
            .WhenEnded(() =>
            {
                IsAnimating = false;
                done.TrySetResult();
            });
        return done.Task;
    }

    public Task ShakeAsync()
    {
        Tween.KillTweensOf(transform);
        var done = new TaskCompletionSource();
        Tween.Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, ShakeSeconds, new Vector3(ShakeStrength, 0f, 0f),
                ShakeVibrations, randomness: 0f, fadeOut: true, target: transform)
            .WithEase(Ease.InOutSine)
            .WhenEnded(() => done.TrySetResult());
        return done.Task;
    }

    public void Fade(float alpha)
    {
        if (background is null) return;
        Tween.To(() => background.Color, c => background.Color = c, new Color(0f, 0f, 0f, alpha), FadeSeconds, background);
    }
}
