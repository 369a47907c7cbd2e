using Engine.Curves;

/// <summary>How a pulsating marker pops in and how often and how strongly it pulses afterwards.</summary>
public readonly record struct PulsationData(Curve InCurve, float OutSpeed, float Interval, float Duration, float XScaleMultiplier, float YScaleMultiplier,
    bool ShouldStartAsVisible, float StartDelay)
{
    /// <summary>A straight pop-in over a second, then a pulse of 0.35 s every 1.3 s that widens and flattens the marker.</summary>
    public static PulsationData CreateDefault() => new(Curve.Linear(0f, 0f, 1f, 1f), 0.5f, 1.3f, 0.35f, 2f, -6f, true, 0f);
}
