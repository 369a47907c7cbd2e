using System.Numerics;

namespace Engine.Rendering;

/// <summary>An axis-aligned box given by its smallest and largest corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>The box with the given centre and size (negative sizes count as positive).</summary>
    public static Bounds FromCenter(Vector3 center, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        return new Bounds(center - half, center + half);
    }

    /// <summary>The smallest box around the points; a zero box at the origin when there are none.</summary>
    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>Whether the boxes overlap or touch.</summary>
    public bool Intersects(Bounds o) =>
        Min.X <= o.Max.X && o.Min.X <= Max.X && Min.Y <= o.Max.Y && o.Min.Y <= Max.Y && Min.Z <= o.Max.Z && o.Min.Z <= Max.Z;

    /// <summary>The smallest box holding both.</summary>
    public Bounds Union(Bounds o) => new(Vector3.Min(Min, o.Min), Vector3.Max(Max, o.Max));

    public Bounds Encapsulate(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));

    /// <summary>Grown by the amount on every side.</summary>
    public Bounds Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    /// <summary>The box around this box's eight corners after the matrix (local to world, say).</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        // Per axis, each matrix row adds its smaller and larger product: exact for the eight corners.
        var t = m.Translation;
        Vector3 min = t, max = t;
        Span<Vector3> rows = [new(m.M11, m.M12, m.M13), new(m.M21, m.M22, m.M23), new(m.M31, m.M32, m.M33)];
        ReadOnlySpan<float> lo = [Min.X, Min.Y, Min.Z];
        ReadOnlySpan<float> hi = [Max.X, Max.Y, Max.Z];
        for (int i = 0; i < 3; i++)
        {
            var a = rows[i] * lo[i];
            var b = rows[i] * hi[i];
            min += Vector3.Min(a, b);
            max += Vector3.Max(a, b);
        }
        return new Bounds(min, max);
    }
}
