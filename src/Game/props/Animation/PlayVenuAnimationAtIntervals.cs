using Engine.Animation;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// Plays one of its state animator's named states, chosen at random, at random intervals. Each time is the last one
/// plus an interval, from the clock's start, so a thing made long after the start plays on consecutive frames until
/// the schedule catches up.
/// </summary>
public sealed class PlayVenuAnimationAtIntervals : Component, IUpdate, IAuthoredCheck
{
    public float timeIntervalMin;
    public float timeIntervalMax = 1f;
    public List<string> animationNames = new();

    private StateAnimator? animator;
    private float nextTimeToAnimate;

    public float NextTimeToAnimate => nextTimeToAnimate;

    protected override void Awake()
    {
        animator = GetComponent<StateAnimator>();
        nextTimeToAnimate += Engine.GameRandom.Range(timeIntervalMin, timeIntervalMax);
    }

    public void Update()
    {
        if (Time.TimeSinceStart < nextTimeToAnimate) return;
        nextTimeToAnimate += Engine.GameRandom.Range(timeIntervalMin, timeIntervalMax);
        if (animator is not null && animationNames.Count > 0) animator.Play(animationNames[Engine.GameRandom.Range(0, animationNames.Count)]);
    }

    public IEnumerable<string> AuthoredProblems()
    {
        // A schedule that never moves on would play on every frame for ever.
        if (Math.Max(timeIntervalMin, timeIntervalMax) <= 0f) yield return $"timeIntervalMin {timeIntervalMin} and timeIntervalMax {timeIntervalMax}: one must be above 0";
    }
}
