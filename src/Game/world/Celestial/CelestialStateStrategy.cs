using Engine.Core;

/// <summary>
/// A few times of day a sun-and-moon prop knows: where the bodies start, which time a tap leads to and where the
/// bodies are during a transition. A prop asks its strategies in order; the last that answers wins.
/// </summary>
public abstract class CelestialStateStrategy : Component
{
    public abstract void Initialize(CelestialState current, ISunAndMoonContext context);

    /// <summary>The time a tap leads to, or null when this strategy does not know the current one.</summary>
    public abstract CelestialState? ResolveNextState(CelestialState current);

    /// <summary>The placement at a transition's linear progress; false for a pair it does not know, which it leaves alone.</summary>
    public abstract bool ResolveCelestialProgress(CelestialState previous, CelestialState next, float progress, ISunAndMoonContext context);

    /// <summary>The driver's easing: a + (b − a) × (3t² − 2t³), t the progress clamped to 0..1.</summary>
    protected static float S(float a, float b, float p)
    {
        float t = Math.Clamp(p, 0f, 1f);
        return a + (b - a) * (t * t * (3f - 2f * t));
    }
}
