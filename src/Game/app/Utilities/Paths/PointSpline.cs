using System.Numerics;

namespace Kimo.Misc;

/// <summary>A path through authored points, a straight line between each two; its parameter runs evenly over the points.</summary>
public sealed class PointSpline : Engine.Core.Component, ISpline
{
    public List<Vector3> points = new();
    public bool looping;

    private readonly List<SplineExtension> extensions = new();

    public bool IsLooping => looping;

    /// <summary>The point at t in 0..1, in world space; the origin of its transform for a path of no points.</summary>
    public Vector3 Evaluate(float t)
    {
        if (points.Count == 0) return Transform.Position;
        if (points.Count == 1) return Transform.TransformPoint(points[0]);
        float at = Math.Clamp(float.IsFinite(t) ? t : 0f, 0f, 1f) * (points.Count - 1);
        int i = Math.Min((int)at, points.Count - 2);
        return Transform.TransformPoint(Vector3.Lerp(points[i], points[i + 1], at - i));
    }

    public void RegisterExtension(SplineExtension extension)
    {
        if (!extensions.Contains(extension)) extensions.Add(extension);
    }
}
