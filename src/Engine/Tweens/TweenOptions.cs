using Engine.Curves;

namespace Engine.Tweens;

/// <summary>Fluent settings for any tween; each returns the same tween so calls chain.</summary>
public static class TweenOptions
{
    /// <summary>Chooses the ease with its default overshoot, amplitude and period.</summary>
    public static T WithEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.SetEase(ease, float.NaN, 0f, null);
        return tween;
    }

    /// <summary>Chooses the ease with a back overshoot or elastic amplitude, and an elastic period (fraction of the duration).</summary>
    public static T WithEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period = 0f) where T : Tween
    {
        tween.SetEase(ease, overshootOrAmplitude, period, null);
        return tween;
    }

    /// <summary>Eases by a curve: progress p in [0, 1] becomes the curve's value at p × its duration.</summary>
    public static T WithEase<T>(this T tween, Curve curve) where T : Tween
    {
        tween.SetEase(Ease.Linear, float.NaN, 0f, curve);
        return tween;
    }

    /// <summary>Waits this many seconds before starting (set it before the tween starts).</summary>
    public static T WithDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelay(seconds);
        return tween;
    }

    /// <summary>Plays the given number of passes in total (−1: endless).</summary>
    public static T Repeat<T>(this T tween, int passes, LoopMode mode = LoopMode.Restart) where T : Tween
    {
        tween.SetLoops(passes, mode);
        return tween;
    }

    public static T RepeatForever<T>(this T tween, LoopMode mode = LoopMode.Restart) where T : Tween
    {
        tween.SetLoops(-1, mode);
        return tween;
    }

    /// <summary>Advances by real time, so pausing the game through the time scale does not stop it.</summary>
    public static T WithUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.SetUnscaled(unscaled);
        return tween;
    }

    public static T WhenStarted<T>(this T tween, Action action) where T : Tween { tween.Started += action; return tween; }
    public static T WhenUpdated<T>(this T tween, Action action) where T : Tween { tween.Updated += action; return tween; }
    public static T WhenLooped<T>(this T tween, Action action) where T : Tween { tween.LoopEnded += action; return tween; }
    public static T WhenDone<T>(this T tween, Action action) where T : Tween { tween.Completed += action; return tween; }
    public static T WhenEnded<T>(this T tween, Action action) where T : Tween { tween.Ended += action; return tween; }

    /// <summary>Creates the tween paused; <see cref="Tween.Play"/> starts it.</summary>
    public static T Paused<T>(this T tween) where T : Tween
    {
        tween.Pause();
        return tween;
    }
}
