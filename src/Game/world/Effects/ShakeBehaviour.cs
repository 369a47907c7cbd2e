using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Curves;
using Engine.Timing;

/// <summary>
/// Jitters its transforms about their rest pose: each interval moves from rest towards a fresh random goal, with a
/// sound at the start, one kept playing and one at the end. Tappables, movers, spawners and machines drive it.
/// </summary>
public class ShakeBehaviour : Component, IUpdate, IAuthoredCheck
{
    /// <summary>The transforms that shake; none set shakes this component's own.</summary>
    public List<Transform> shakeTransforms = new();
    /// <summary>Seconds to shake; 0 or less shakes until stopped.</summary>
    public float duration;
    [Engine.Templates.FormerlyNamed("strengthMod")] public float moveStrengthMod = 1f;
    public float rotationStrengthMod = 1f;
    /// <summary>Strength over the normalised shake time (only with a duration); none keeps full strength.</summary>
    [Engine.Templates.FormerlyNamed("strengthOverTime")] public Curve? strengthModOverTime;
    public bool useRandomShakeInterval;
    public float shakeInterval = 0.05f;
    public RangeFloat randomShakeInterval;
    public PlayRandomClip onStartSound = new() { Enabled = false };
    public PlayRandomClip whileShakingSound = new() { Enabled = false };
    public PlayRandomClip onEndSound = new() { Enabled = false };

    private readonly List<Vector3> startPositions = new(), goalPositions = new();
    private readonly List<float> startAngles = new(), goalAngles = new();
    private float timeShaken, timeSinceLastInterval, currentShakeInterval;
    private bool isShaking;

    // The longest the goal loop may run in one frame: an interval at or below zero would never end it.
    private const int MaxGoalsPerFrame = 64;

    public bool IsShaking => isShaking;

    public float TimeShaken => timeShaken;

    protected override void Awake()
    {
        if (shakeTransforms.Count == 0) SetThisTransform();
        foreach (var clip in new[] { onStartSound, whileShakingSound, onEndSound }) clip.MyTransform = Transform;
    }

    protected override void OnEnable()
    {
        startPositions.Clear();
        startAngles.Clear();
        foreach (var t in shakeTransforms)
        {
            startPositions.Add(t?.LocalPosition ?? Vector3.Zero);
            startAngles.Add(t?.LocalEulerAngles.Z ?? 0f);
        }
    }

    // Still, it rests in its place in the updates until a shake starts.
    public void Update()
    {
        if (!isShaking)
        {
            RestInPlace(true);
            return;
        }
        if (duration <= 0f || timeShaken < duration) Shake();
        else StopShaking();
    }

    /// <summary>Starts shaking when idle, and advances it by one frame.</summary>
    public void Shake()
    {
        if (!isShaking)
        {
            isShaking = true;
            RestInPlace(false);
            timeShaken = 0f;
            SetNewGoals();
            onStartSound.Play(allowDuplicates: false);
        }
        else if (!whileShakingSound.IsPlaying()) whileShakingSound.Play(allowDuplicates: true);
        float dt = Time.DeltaTime;
        timeShaken += dt;
        timeSinceLastInterval += dt;
        for (int goals = 0; timeSinceLastInterval >= currentShakeInterval; goals++)
        {
            if (currentShakeInterval <= 0f || goals >= MaxGoalsPerFrame) { timeSinceLastInterval = 0f; SetNewGoals(); break; }
            timeSinceLastInterval -= currentShakeInterval;
            SetNewGoals();
        }
        float k = currentShakeInterval > 0f ? Math.Clamp(timeSinceLastInterval / currentShakeInterval, 0f, 1f) : 1f;
        for (int i = 0; i < shakeTransforms.Count && i < startPositions.Count; i++)
        {
            var t = shakeTransforms[i];
            var from = startPositions[i];
            var to = goalPositions[i];
            CSTransform.SetLocalXAndY(t, from.X + k * (to.X - from.X), from.Y + k * (to.Y - from.Y));
            CSTransform.SetLocalEulerAngleZ(t, startAngles[i] + k * (goalAngles[i] - startAngles[i]));
        }
    }

    /// <summary>Starts a shake of <see cref="duration"/> without the start sound.</summary>
    public void ShakeForDuration()
    {
        isShaking = true;
        RestInPlace(false);
        timeShaken = 0f;
        SetNewGoals();
    }

    public void DoAction() => ShakeForDuration();

    /// <summary>Stops and puts every transform back at rest, then plays the end sound (also when it was idle).</summary>
    public void StopShaking()
    {
        isShaking = false;
        for (int i = 0; i < shakeTransforms.Count && i < startPositions.Count; i++)
        {
            CSTransform.SetLocalXAndY(shakeTransforms[i], startPositions[i].X, startPositions[i].Y);
            CSTransform.SetLocalEulerAngleZ(shakeTransforms[i], startAngles[i]);
        }
        if (onStartSound.IsPlaying()) onStartSound.Stop();
        if (whileShakingSound.IsPlaying()) whileShakingSound.Stop();
        onEndSound.Play(allowDuplicates: false);
    }

    public void StopAction() => StopShaking();

    public float GetDuration() => duration;

    public void SetDuration(float newDuration) => duration = newDuration;

    /// <summary>Makes this component's own transform the last one that shakes.</summary>
    public void SetThisTransform() => shakeTransforms.Add(Transform);

    private void SetNewGoals()
    {
        float m = moveStrengthMod, r = rotationStrengthMod;
        if (duration > 0f && strengthModOverTime is { } curve)
        {
            float k = curve.Evaluate(timeShaken / duration);
            m *= k;
            r *= k;
        }
        goalPositions.Clear();
        goalAngles.Clear();
        for (int i = 0; i < startPositions.Count; i++)
        {
            var p = InsideUnitCircle();
            goalPositions.Add(startPositions[i] + new Vector3(m * 0.05f * p.X, m * 0.05f * p.Y, 0f));
            goalAngles.Add(startAngles[i] + r * GameRandom.Range(-1.5f, 1.5f));
        }
        currentShakeInterval = useRandomShakeInterval ? randomShakeInterval.GetRandomValueInRange() : shakeInterval;
    }

    private static Vector2 InsideUnitCircle()
    {
        float angle = GameRandom.Range(0f, MathF.Tau), radius = MathF.Sqrt(GameRandom.Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (!useRandomShakeInterval && shakeInterval <= 0f) yield return $"shakeInterval is {shakeInterval}: it must be above 0";
        if (useRandomShakeInterval && randomShakeInterval.GetMin() <= 0f)
            yield return $"randomShakeInterval reaches {randomShakeInterval.GetMin()}: every interval must be above 0";
    }
}
