/*
 * From takes a snapshot of a system's emission and ApplyTo writes it back, copying the curve and
 * the burst list each way so that neither is shared.
 */
using Engine.Particles;

/// <summary>One particle system's emission values, read from it and applied back to it.</summary>
public readonly record struct EmissionSettings(float RateOverDistanceMultiplier, float RateOverTimeMultiplier, ParticleCurve RateOverTime, ParticleBurst[] Bursts)
{
    public static EmissionSettings From(ParticleSystem system) => new(system.RateOverDistanceMultiplier, system.RateOverTimeMultiplier,
        Copy(system.RateOverTime), system.Bursts.ToArray());

    public void ApplyTo(ParticleSystem system)
    {
        system.RateOverDistanceMultiplier = RateOverDistanceMultiplier;
        system.RateOverTimeMultiplier = RateOverTimeMultiplier;
        system.RateOverTime = Copy(RateOverTime);
        // Emptied first, because AddRange appends and would stack the saved bursts on those
        // present.
        system.Bursts.Clear();
        system.Bursts.AddRange(Bursts);
    }

    /// <summary>
    /// Builds a new curve, so later changes to Min, Max or Mode on one side don't reach the other.
    /// </summary>
    private static ParticleCurve Copy(ParticleCurve c) => new(c.Min) { Max = c.Max, Mode = c.Mode, MinCurve = c.MinCurve, MaxCurve = c.MaxCurve };
}
