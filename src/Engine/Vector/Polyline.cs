using System.Numerics;

namespace Engine.Vector;

/// <summary>One flattened sub-path: its points in order, and whether it closes back to the first.</summary>
public sealed class Polyline(List<Vector2> points, bool closed)
{
    public List<Vector2> Points { get; } = points;
    public bool Closed { get; set; } = closed;

    /// <summary>Signed area by the shoelace formula; positive for counter-clockwise (y up).</summary>
    public double SignedArea()
    {
        double a = 0;
        for (int i = 0, n = Points.Count; i < n; i++)
        {
            var p = Points[i];
            var q = Points[(i + 1) % n];
            a += (double)p.X * q.Y - (double)q.X * p.Y;
        }
        return a / 2;
    }

    /// <summary>Smallest box around the points; zero when there are none.</summary>
    internal static (Vector2 Min, Vector2 Max) Box(ReadOnlySpan<Vector2> points)
    {
        if (points.IsEmpty) return (Vector2.Zero, Vector2.Zero);
        Vector2 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }
}
