using Engine.Core;
using Engine.Curves;
using Engine.Timing;

/// <summary>
/// A stick that wobbles once when tapped and comes back to rest (the capsule machine's joystick); the curve gives the
/// share of <see cref="wobbleMaxAngle"/> over the wobble and should start and end at 0.
/// </summary>
public sealed class JoystickWobble : Component, IUpdate, IAuthoredCheck
{
    public float wobbleMaxAngle;
    public float duration = 1f;
    public Curve? animationCurve;
    public float progress;

    private EffectObject? eo;
    private bool listening;

    protected override void OnEnable()
    {
        eo = GetComponent<EffectObject>();
        // Kept for the stick's life: the tappable goes with it.
        if (listening || eo?.StatelessTappable is not { } tap) return;
        tap.OnTapped += Tapped;
        listening = true;
    }

    /// <summary>Starts the wobble again from its beginning.</summary>
    public void Tapped() => progress = 0f;

    public void Update()
    {
        if (progress >= 1f) return;
        progress = Math.Clamp(progress + Time.DeltaTime / MathF.Max(duration, 1e-4f), 0f, 1f);
        float share = animationCurve?.Evaluate(progress) ?? 0f;
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = euler with { Z = Kimo.Utils.MathUtils.LerpAngleUnclamped(0f, wobbleMaxAngle, share) };
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (animationCurve is null) yield return "animationCurve is missing";
        if (duration <= 0f) yield return "duration must be above 0 s";
    }
}
