/*
 * Start records the resting scale, finds the switch and subscribes to it; the switch's events then
 * start and stop the cycle that Update advances each frame. Turning off restores the resting
 * scale.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Timing;

/// <summary>
/// Makes a playset object breathe, its scale following two curves round a cycle, while its switch is on.
/// </summary>
public sealed class AnimateScale : Component, IUpdate, IAuthoredCheck
{
    /// <summary>The object whose effect object (else whose item) has the switch.</summary>
    public Entity? owner;
    /// <summary>Scale added at a curve value of 1.</summary>
    public float xAmount, yAmount;
    public Curve? xCurve, yCurve;
    /// <summary>Breathes from the start, switch or no switch.</summary>
    public bool startActive;
    /// <summary>Seconds of one cycle.</summary>
    public float duration = 1f;

    private Vector3 originalScale;
    private bool isActive;
    private TappableObject? tappable;
    private float timer;
    /// <summary>
    /// Keeps OnEnable from subscribing before Start has found the switch and recorded the scale;
    /// later enables subscribe again through it.
    /// </summary>
    private bool started;

    public bool IsActive => isActive;

    protected override void Start()
    {
        isActive = startActive;
        originalScale = Transform.LocalScale;
        tappable = owner?.GetComponent<EffectObject>()?.Tappable ?? owner?.GetComponent<Item>()?.Tappable;
        started = true;
        Subscribe();
        // A switch that is already on raises no event for this late subscriber, so its state is
        // read once.
        if (tappable is { TappableState: TappableObject.StateEnum.On })
        {
            isActive = true;
            timer = 0f;
        }
    }

    protected override void OnEnable()
    {
        if (started) Subscribe();
    }

    protected override void OnDisable()
    {
        if (tappable is null) return;
        tappable.OnTurnedOn -= ActivateAnimation;
        tappable.OnTurnedOff -= DeactivateAnimation;
    }

    private void Subscribe()
    {
        if (tappable is null) return;
        // Removing first keeps one subscription each, as Start and OnEnable can both lead here.
        tappable.OnTurnedOn -= ActivateAnimation;
        tappable.OnTurnedOff -= DeactivateAnimation;
        tappable.OnTurnedOn += ActivateAnimation;
        tappable.OnTurnedOff += DeactivateAnimation;
    }

    public void ActivateAnimation(bool silently, bool remotely)
    {
        isActive = true;
        timer = 0f;
    }

    public void DeactivateAnimation(bool silently, bool remotely)
    {
        isActive = false;
        Transform.LocalScale = originalScale;
        timer = 0f;
    }

    public void Update()
    {
        if (!isActive || duration <= 0f) return;
        if (timer < duration)
        {
            timer += Time.DeltaTime;
            // The overshoot is dropped: with a duration of 1, 0.99 plus 0.02 restarts at 0, not
            // 0.01.
            if (timer >= duration) timer = 0f;
        }
        float u = Math.Clamp(timer / duration, 0f, 1f);
        var target = new Vector3(originalScale.X + (xCurve?.Evaluate(u) ?? 0f) * xAmount, originalScale.Y + (yCurve?.Evaluate(u) ?? 0f) * yAmount, 1f);
        // The curve's offset is weighted by progress. With a resting X of 1, xAmount 0.2 and a
        // curve value of 1 at u = 0.5, the target is 1.2 and the scale 1.1.
        Transform.LocalScale = originalScale + u * (target - originalScale);
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (duration <= 0f) yield return $"duration is {duration}: it must be above 0";
    }
}
