using System.Numerics;

namespace Kimo.Misc;

/// <summary>A straight piece of a sampled path.</summary>
public readonly struct LineSegment
{
    public readonly Vector3 a;
    public readonly Vector3 b;
    public readonly float Length;

    public LineSegment(Vector3 a, Vector3 b)
    {
        this.a = a;
        this.b = b;
        Length = (b - a).Length();
    }

    /// <summary>The x and y of the direction over its 3-D length; zero for a segment of (almost) no length.</summary>
    public Vector2 Normalized => Length <= 1e-5f ? Vector2.Zero : new Vector2(b.X - a.X, b.Y - a.Y) / Length;

    /// <summary>The point that far from a, clamped to the segment.</summary>
    public Vector3 GetPoint(float distance) => a + (b - a) * (Length <= 0f ? 0f : Math.Clamp(distance / Length, 0f, 1f));

    public void DebugDraw(Engine.Rendering.Color colour) => Engine.Diagnostics.Log.Debug($"segment {a} -> {b} ({colour.ToHex()})");
}

/// <summary>A spline sampled into straight segments.</summary>
public readonly struct SegmentedLine
{
    public readonly LineSegment[] Segments;
    public readonly float TotalLength;

    public SegmentedLine(LineSegment[] segments)
    {
        Segments = segments;
        TotalLength = segments.Sum(s => s.Length);
    }

    /// <summary>n segments between the samples at 0, 1/n, ..., 1.</summary>
    public SegmentedLine(ISpline spline, int n) : this(Sample(spline, n)) { }

    private static LineSegment[] Sample(ISpline spline, int n)
    {
        var segments = new LineSegment[n];
        var previous = spline.Evaluate(0f);
        for (int i = 1; i <= n; i++)
        {
            var next = spline.Evaluate(i / (float)n);
            segments[i - 1] = new LineSegment(previous, next);
            previous = next;
        }
        return segments;
    }
}
