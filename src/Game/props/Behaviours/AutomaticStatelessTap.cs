using System.Numerics;
using Engine.Core;

/// <summary>
/// A tap now and then by no finger: after a random wait within the interval it taps the one-shot reaction of its own
/// object (a sweet that twinkles by itself), then draws the next wait.
/// </summary>
public sealed class AutomaticStatelessTap : Component, IUpdate, IAuthoredCheck
{
    /// <summary>Authored: x the shortest and y the longest wait, in seconds.</summary>
    public Vector2 Interval = new(2f, 4f);

    [NonSerialized] public float timeAtLastTap;
    [NonSerialized] public float currentInterval;

    public IEnumerable<string> AuthoredProblems()
    {
        if (!(Interval.X > 0f) || Interval.Y < Interval.X) yield return "Interval is " + Interval + ": it must lie above 0, its x not above its y";
    }

    protected override void Awake()
    {
        timeAtLastTap = Engine.Timing.Time.TimeSinceStart;
        currentInterval = Draw();
    }

    // A disabled timer starts its wait afresh when enabled again, so it never taps the moment it comes back.
    protected override void OnEnable() => timeAtLastTap = Engine.Timing.Time.TimeSinceStart;

    private float Draw() => Engine.GameRandom.Range(Interval.X, Interval.Y);

    public void Update()
    {
        if (!Enabled) return;
        float now = Engine.Timing.Time.TimeSinceStart;
        if (now - timeAtLastTap < currentInterval) return;
        timeAtLastTap = now;
        currentInterval = Draw();
        // The interval's end taps the object's own one-shot reaction, when it has one.
        if (Entity.GetComponent<EffectObject>()?.StatelessTappable is { IsEnabled: true } stateless) stateless.OnTap();
    }
}
