using Engine;

/// <summary>Two bounds in either order (a delay, a wait, a scale) and a uniform draw between them.</summary>
[Serializable]
public struct RangeFloat
{
    public float value1;
    public float value2;

    public RangeFloat(float val1, float val2)
    {
        value1 = val1;
        value2 = val2;
    }

    public readonly float GetMin() => MathF.Min(value1, value2);

    public readonly float GetMax() => MathF.Max(value1, value2);

    /// <summary>True when the larger bound is not zero (so -1 to 0 has none).</summary>
    public readonly bool HasValues() => GetMax() != 0f;

    /// <summary>A uniform value between the bounds, both included; a reversed pair draws from the same interval.</summary>
    public readonly float GetRandomValueInRange() => Random(GameRandom.Source);

    /// <summary>The same draw from a given source.</summary>
    public readonly float Random(Random random) =>
        value1 == value2 ? value1 : Math.Clamp(value1 + (float)random.NextDouble() * (value2 - value1), GetMin(), GetMax());
}
