using Engine.Core;
using Engine.Timing;

/// <summary>Shows and hides its target by two blended noise curves over a loop: a flickering lamp or sign.</summary>
public sealed class Flicker : Component, IUpdate, IAuthoredCheck
{
    public Entity? target;
    public float noiseSeed = 1f;
    public float loopTime = 5f;
    public float timeScale1 = 1f;
    public float timeScale2 = 5f;
    public float blend = 0.5f;
    public float threshold = 0.5f;
    public float offset;

    private float startTime;

    protected override void OnEnable() => startTime = Time.TimeSinceStart;

    public void Update()
    {
        if (target is null) return;
        target.SetActive(IsLit(Time.TimeSinceStart - startTime));
    }

    /// <summary>Whether the target shows at this many seconds since the flicker was enabled.</summary>
    public bool IsLit(float sinceEnabled)
    {
        float c = sinceEnabled + offset;
        // A loop of no length would stand still at its start.
        if (loopTime > 0f) c = Math.Clamp(c - loopTime * MathF.Floor(c / loopTime), 0f, loopTime);
        float p = Noise.Perlin(timeScale1 * c, noiseSeed), q = Noise.Perlin(timeScale2 * c, noiseSeed);
        float b = p + (q - p) * Math.Clamp(blend, 0f, 1f);
        return b > threshold;
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (loopTime <= 0f) yield return $"loopTime is {loopTime}: it must be above 0";
        if (target is null) yield return "no target to show and hide";
    }
}
