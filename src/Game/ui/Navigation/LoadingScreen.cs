using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Timing;

/// <summary>
/// The plain loading screen: a full-screen cover whose opacity fades in before a scene change and out after.
/// Its <see cref="LoadingScreenCover"/> draws it in front of the world at that opacity.
/// </summary>
public class LoadingScreen : Component
{
    /// <summary>Seconds one fade takes.</summary>
    public float FadeDuration = 0.3f;

    /// <summary>0 uncovered, 1 fully covering the scene.</summary>
    public float Opacity { get; private set; }

    // What the screen draws, made when the screen awakes.
    protected override void Awake() => LoadingScreenCover.Create(this);

    /// <summary>Fades the cover in; with <paramref name="skipFade"/> it covers at once.</summary>
    public IEnumerator FadeInLoadingScreen(bool skipFade) => Fade(1f, skipFade);

    /// <summary>Fades the cover out; with <paramref name="skipFade"/> it is gone at once.</summary>
    public IEnumerator FadeOutLoadingScreen(bool skipFade) => Fade(0f, skipFade);

    private IEnumerator Fade(float target, bool skipFade)
    {
        if (skipFade || FadeDuration <= 0f)
        {
            Opacity = target;
            yield break;
        }
        float start = Opacity;
        float begun = Time.RealtimeSinceStartup;
        while (true)
        {
            float t = Math.Clamp((Time.RealtimeSinceStartup - begun) / FadeDuration, 0f, 1f);
            Opacity = start + (target - start) * t;
            if (t >= 1f) yield break;
            yield return Wait.NextFrame;
        }
    }
}
