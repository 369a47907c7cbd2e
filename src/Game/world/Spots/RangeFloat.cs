/// <summary>A range of floats to pick from.</summary>
public struct RangeFloat
{
    public float Min, Max;

    public RangeFloat(float min, float max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>A value from <see cref="Min"/> to <see cref="Max"/>.</summary>
    public readonly float Random(Random random) => Min + (float)random.NextDouble() * (Max - Min);
}
