using System.Numerics;
using Engine.Core;

/// <summary>
/// A curve objects slide down along. Two forms: a height curve across a constraint rectangle (<see cref="Constraints"/>
/// set), its sliding line drawn a little higher or lower for each thing; or corners from a high end on the left to a
/// foot on the right. With neither, nothing slides, as on a plain surface.
/// </summary>
public partial class MovementCurve : Component
{
    /// <summary>The curve's corners from left to right, in the owner's own units.</summary>
    public Vector2[] Points = [];

    /// <summary>A thing let go over the curve's run slides; one beyond its ends lands as on a plain surface.</summary>
    public virtual bool ShouldSlide(Vector2 position)
    {
        if (Constraints is not null) return ShouldSlideInArea(new Vector3(position, 0f));
        if (Points.Length < 2) return false;
        float x = position.X;
        return x >= World(Points[0]).X && x < World(Points[^1]).X;
    }

    /// <summary>The height of the curve's foot, where a slide ends.</summary>
    public virtual float GetGoalY() =>
        Constraints is not null ? AreaGoalY() : Points.Length < 2 ? Transform.Position.Y : World(Points[^1]).Y;

    /// <summary>
    /// One frame of the slide: a thing above the curve falls towards it, one on it runs along it rightwards by the
    /// speed it has gathered.
    /// </summary>
    public virtual Vector2 GetNextPosition(Vector3 position, float fallSpeed)
    {
        if (Constraints is not null)
        {
            var next = NextPositionInArea(position, fallSpeed);
            return new(next.X, next.Y);
        }
        if (Points.Length < 2) return new(position.X, position.Y);
        float step = MathF.Abs(fallSpeed) * Engine.Timing.Time.DeltaTime;
        var at = new Vector2(position.X, position.Y);
        // Beyond the curve's run: above its top the thing falls, else it stays where it was (not at the origin).
        if (at.X < World(Points[0]).X || at.X > World(Points[^1]).X)
            return at.Y > Top() ? at with { Y = at.Y - step } : at;
        float onCurve = HeightAt(at.X);
        // Still falling: it meets the curve before it runs along it.
        if (at.Y - step > onCurve) return at with { Y = at.Y - step };
        var (a, b) = SegmentUnder(at.X);
        var along = Vector2.Normalize(b - a);
        float x = MathF.Min(at.X + step * along.X, World(Points[^1]).X);
        return new(x, HeightAt(x));
    }

    // The highest corner: the top of the rectangle the curve spans.
    private float Top()
    {
        float top = float.NegativeInfinity;
        foreach (var p in Points) top = MathF.Max(top, World(p).Y);
        return top;
    }

    /// <summary>The curve's height at a world x, held level beyond its ends.</summary>
    public float HeightAt(float x)
    {
        var (a, b) = SegmentUnder(x);
        if (b.X - a.X < 1e-6f) return a.Y;
        float t = Math.Clamp((x - a.X) / (b.X - a.X), 0f, 1f);
        return a.Y + (b.Y - a.Y) * t;
    }

    private (Vector2 A, Vector2 B) SegmentUnder(float x)
    {
        for (int i = 0; i + 1 < Points.Length; i++)
        {
            var b = World(Points[i + 1]);
            if (x < b.X || i + 2 == Points.Length) return (World(Points[i]), b);
        }
        return (World(Points[0]), World(Points[0]));
    }

    private Vector2 World(Vector2 local)
    {
        var p = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }
}
