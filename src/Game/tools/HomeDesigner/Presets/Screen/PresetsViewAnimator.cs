using System.Numerics;
using Engine.Core;
using UISystem.Components;

/// <summary>
/// The presets screen's motion: the screen drops in from above and rises away, the chosen preview grows by 10 to
/// 25 % (more on wider screens) while the other settles back, the build button pops in, a refused preview shakes.
/// </summary>
public sealed class PresetsViewAnimator
{
    public const float ScaleTime = 0.25f, AppearDelay = 0.25f, MoveTime = 0.33f, ShakeTime = 0.33f, DropHeight = 10f;
    public const float HandFadeTime = 0.15f, DimDelay = 0.6f, DimFadeTime = 0.3f;

    private readonly Transform? container, defaultPreview, presetPreview, buildButton;
    public readonly float previewDefaultScale, previewBigScale;
    private readonly List<Tween> tweens = new();
    private Vector3 containerRest;

    private sealed class Tween(Transform target, Func<float, Vector3> at, float delay, float duration, Action<Transform, Vector3> apply, Action? done)
    {
        public readonly Transform Target = target;
        public float Elapsed = -delay;
        public bool Step(float dt)
        {
            Elapsed += dt;
            if (Elapsed < 0f) return false;
            float t = duration <= 0f ? 1f : Math.Clamp(Elapsed / duration, 0f, 1f);
            apply(Target, at(t));
            if (t < 1f) return false;
            done?.Invoke();
            return true;
        }
    }

    private readonly FadeGroup? canvasGroup, guidingHand, presetDimOverlay;

    public PresetsViewAnimator(Transform? container, Transform? defaultPreview, Transform? presetPreview, Transform? buildButton, float aspect,
        FadeGroup? canvasGroup = null, FadeGroup? guidingHand = null, FadeGroup? presetDimOverlay = null)
    {
        (this.container, this.defaultPreview, this.presetPreview, this.buildButton) = (container, defaultPreview, presetPreview, buildButton);
        (this.canvasGroup, this.guidingHand, this.presetDimOverlay) = (canvasGroup, guidingHand, presetDimOverlay);
        containerRest = container?.LocalPosition ?? Vector3.Zero;
        previewDefaultScale = defaultPreview?.LocalScale.X ?? 1f;
        previewBigScale = previewDefaultScale * BigScaleFactor(aspect);
    }

    /// <summary>1.1 at an aspect of 1.6 or less, 1.25 from 2.1666667, linear between.</summary>
    public static float BigScaleFactor(float aspect)
    {
        float t = Math.Clamp((aspect - 1.6f) / 0.5666667f, 0f, 1f);
        return 1.1f + (1.25f - 1.1f) * t;
    }

    public bool IsMoving => tweens.Count > 0;

    // The bare house's preview breathing while a tutorial points at it: up to 1.05 times and back, a rest, again.
    private float? pulseSequence;
    public const float PulseHalf = 0.45f, PulseRest = 0.2f, PulseGrowth = 1.05f;

    public bool IsPulsing => pulseSequence is not null;

    public void PulseDefaultPreview(bool pulse)
    {
        pulseSequence = null;
        if (defaultPreview is null) return;
        Kill(defaultPreview);
        defaultPreview.LocalScale = new Vector3(previewDefaultScale, previewDefaultScale, 1f);
        if (pulse) pulseSequence = 0f;
    }

    private void StepPulse(float dt)
    {
        if (pulseSequence is not { } time || defaultPreview is null) return;
        time = (time + dt) % (2f * PulseHalf + PulseRest);
        pulseSequence = time;
        float up = time < PulseHalf ? time / PulseHalf : time < 2f * PulseHalf ? 2f - time / PulseHalf : 0f;
        float eased = 0.5f - 0.5f * MathF.Cos(MathF.PI * up);
        float s = previewDefaultScale * (1f + (PulseGrowth - 1f) * eased);
        defaultPreview.LocalScale = new Vector3(s, s, 1f);
    }

    public void Update(float dt)
    {
        StepPulse(dt);
        // A finished tween's action may start or kill others: each runs from a snapshot and goes by reference.
        foreach (var tween in tweens.ToArray())
            if (tweens.Contains(tween) && tween.Step(dt)) tweens.Remove(tween);
    }

    private void Kill(Transform? target)
    {
        // A shake cut short puts its target back where the shake found it.
        if (shakeTween is not null && shakeTween.Target == target && tweens.Contains(shakeTween)) target!.LocalPosition = shakeRest;
        tweens.RemoveAll(t => t.Target == target);
    }

    private void Add(Transform? target, Func<float, Vector3> at, float delay, float duration, Action<Transform, Vector3> apply, Action? done = null)
    {
        if (target is null) { done?.Invoke(); return; }
        tweens.Add(new Tween(target, at, delay, duration, apply, done));
    }

    private static void SetScale(Transform t, Vector3 s) => t.LocalScale = s;
    private static void SetPosition(Transform t, Vector3 p) => t.LocalPosition = p;

    // Previews and the button overshoot more than the screen's drop does.
    private static float OutBack(float t) => OutBack(t, 2.6f);
    private static float OutBack(float t, float c) { float u = t - 1f; return 1f + (c + 1f) * u * u * u + c * u * u; }
    private static float OutBackDrop(float t) => OutBack(t, 1.70158f);
    private static float OutCubic(float t) { float u = 1f - t; return 1f - u * u * u; }
    private static float InBack(float t) { const float c = 1.70158f; return (c + 1f) * t * t * t - c * t * t; }

    private void ScaleTo(Transform? target, float to, Func<float, float> ease, Action? done = null)
    {
        if (target is null) { done?.Invoke(); return; }
        Kill(target);
        float from = target.LocalScale.X;
        Add(target, t => new Vector3(from + (to - from) * ease(t), from + (to - from) * ease(t), 1f), 0f, ScaleTime, SetScale, done);
    }

    // Fades ride the same tweens, the group's alpha carried in x.
    private void Fade(FadeGroup? group, float to, float delay, float duration, Func<float, float> ease, Action? done = null)
    {
        if (group is null) { done?.Invoke(); return; }
        Kill(group.Transform);
        float from = group.Alpha;
        Add(group.Transform, t => new Vector3(from + (to - from) * ease(t), 0f, 0f), delay, duration, (_, v) => group.Alpha = v.X, done);
    }

    private static float Linear(float t) => t;

    public void Appear()
    {
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 0f;
            Fade(canvasGroup, 1f, AppearDelay, MoveTime, Linear);
        }
        if (container is null) return;
        Kill(container);
        container.LocalPosition = containerRest + new Vector3(0f, DropHeight, 0f);
        Add(container, t => containerRest + new Vector3(0f, DropHeight * (1f - OutBackDrop(t)), 0f), AppearDelay, MoveTime, SetPosition);
    }

    /// <summary>The screen rises away and then fades; done once it is gone, with the container back at its place.</summary>
    public void Disappear(Action? done)
    {
        if (container is null) { Fade(canvasGroup, 0f, AppearDelay, MoveTime, Linear, done); return; }
        Kill(container);
        container.LocalPosition = containerRest;
        Add(container, t => containerRest + new Vector3(0f, DropHeight * InBack(t), 0f), 0f, MoveTime, SetPosition);
        Fade(canvasGroup, 0f, AppearDelay, MoveTime, Linear, () =>
        {
            Kill(container);
            container.LocalPosition = containerRest;
            done?.Invoke();
        });
    }

    /// <summary>The guiding hand: on at full alpha, off after a short fade (instant: at once).</summary>
    public void ToggleGuidingHand(bool toggle, bool instant)
    {
        if (guidingHand is null) return;
        Kill(guidingHand.Transform);
        if (instant || toggle)
        {
            if (toggle) guidingHand.Alpha = 1f;
            guidingHand.Entity.SetActive(toggle);
            return;
        }
        if (!guidingHand.Entity.ActiveSelf) return;
        Fade(guidingHand, 0f, 0f, HandFadeTime, Linear, () => guidingHand.Entity.SetActive(false));
    }

    /// <summary>The dim over the preset comes in after a moment.</summary>
    public void DimPresetOverlay()
    {
        if (presetDimOverlay is null) return;
        presetDimOverlay.Entity.SetActive(true);
        presetDimOverlay.Alpha = 0f;
        Fade(presetDimOverlay, 1f, DimDelay, DimFadeTime, OutCubic);
    }

    public void SelectDefault()
    {
        ScaleTo(defaultPreview, previewBigScale, OutBack);
        ScaleTo(presetPreview, previewDefaultScale, OutCubic);
    }

    public void SelectPreset()
    {
        ScaleTo(presetPreview, previewBigScale, OutBack);
        ScaleTo(defaultPreview, previewDefaultScale, OutCubic);
    }

    public void ResetSelection()
    {
        ScaleTo(defaultPreview, previewDefaultScale, OutCubic);
        ScaleTo(presetPreview, previewDefaultScale, OutCubic);
    }

    public void ShowBuildButton()
    {
        if (buildButton is null) return;
        buildButton.LocalScale = new Vector3(0f, 0f, 1f);
        ScaleTo(buildButton, 1f, OutBack);
    }

    public void HideBuildButton(Action? done) => ScaleTo(buildButton, 0f, OutCubic, done);

    // Screen units to the layout's units (the 1000-unit drop is DropHeight).
    public const float ShakeStrength = 5f * DropHeight / 1000f, ShakeRandomness = 90f;
    public const int ShakeVibrato = 10;

    private Tween? shakeTween;
    private Transform? shaken;
    private Vector3 shakeRest;

    /// <summary>
    /// A short fading tremble, each swing turned back with a random spread; a new shake first ends the running one
    /// where it began, so taps in a row never walk the preview off its place.
    /// </summary>
    public void Shake(Transform? target)
    {
        if (shakeTween is not null && tweens.Remove(shakeTween) && shaken is not null) shaken.LocalPosition = shakeRest;
        shakeTween = null;
        shaken = null;
        if (target is null) return;
        var rest = target.LocalPosition;
        var points = ShakePoints();
        (shaken, shakeRest) = (target, rest);
        Add(target, t =>
        {
            float x = t * (points.Length + 1);
            int i = Math.Min((int)x, points.Length);
            var a = i == 0 ? Vector3.Zero : points[i - 1];
            var b = i == points.Length ? Vector3.Zero : points[i];
            return rest + Vector3.Lerp(a, b, x - i);
        }, 0f, ShakeTime, SetPosition);
        shakeTween = tweens[^1];
    }

    private static Vector3[] ShakePoints()
    {
        int n = Math.Max(1, (int)MathF.Round(ShakeVibrato * ShakeTime));
        var points = new Vector3[n];
        float angle = Engine.GameRandom.Range(0f, 360f);
        for (int i = 0; i < n; i++)
        {
            if (i > 0) angle += 180f + Engine.GameRandom.Range(-ShakeRandomness, ShakeRandomness);
            float rad = angle * MathF.PI / 180f, fade = 1f - (i + 1) / (float)(n + 1);
            points[i] = new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f) * ShakeStrength * fade;
        }
        return points;
    }
}
