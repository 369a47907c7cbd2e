using Engine;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// Plays its object's flip-book from the first frame at random intervals (a lamp that flickers now and then), but not
/// while the sky changes between day and night.
/// </summary>
public sealed class PlayAnimationRandomly : Component, IUpdate, IAuthoredCheck
{
    public float timeIntervalMin;
    public float timeIntervalMax = 1f;

    private ThingAnimator? animator;
    private ICelestialService? celestialService;
    // Game-clock seconds. Each time is the last one plus an interval, from the clock's start, so an object made long
    // after the start plays on consecutive frames until the schedule catches up.
    private float nextTimeToAnimate;

    /// <summary>When the next play is due, in seconds of the game clock.</summary>
    public float NextTimeToAnimate => nextTimeToAnimate;

    protected override void Awake()
    {
        animator = GetComponent<ThingAnimator>();
        DI.TryGet(out celestialService);
    }

    public void Update()
    {
        if (celestialService is { IsTransitioning: true }) return;
        if (Time.TimeSinceStart < nextTimeToAnimate) return;
        nextTimeToAnimate += GameRandom.Range(timeIntervalMin, timeIntervalMax);
        animator?.Play(0, 1f);
    }

    public IEnumerable<string> AuthoredProblems()
    {
        // A schedule that never moves on would play on every frame for ever.
        if (Math.Max(timeIntervalMin, timeIntervalMax) <= 0f) yield return $"timeIntervalMin {timeIntervalMin} and timeIntervalMax {timeIntervalMax}: one must be above 0";
    }
}
