using System.Numerics;
using Engine.Core;

/// <summary>
/// The flight of a drawing-only copy of a thrown thing on its way into a bin, a mouth or a till: it follows its curve
/// over the fly time, lands on the target and is gone. The thing itself is already thrown; the copy is only for the
/// eye. The flight runs on one of the copy's own drawings, so it ends with the copy.
/// </summary>
public sealed class FlyingCopy
{
    public FlyingCopy(Entity copy) => Copy = copy;

    /// <summary>The flying copy.</summary>
    public Entity Copy { get; }

    public enum PathKind { Arc, Cubic }

    /// <summary>How far in front of the nearer of its two ends the copy flies.</summary>
    public const float InFront = 0.3f;

    public PathKind Path;
    public Vector3 From, To;
    /// <summary>Height of an arc's top above the higher of its two ends.</summary>
    public float ArcHeight;
    public float FlyTime = 0.2f;
    /// <summary>Seconds flown so far.</summary>
    public float Flown { get; private set; }
    public event Action? Arrived;

    /// <summary>The point of the path at progress t (0..1).</summary>
    public Vector3 PointAt(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (Path == PathKind.Arc)
        {
            var top = new Vector3((From.X + To.X) / 2f, MathF.Max(From.Y, To.Y) + ArcHeight, (From.Z + To.Z) / 2f);
            // The control point that makes the curve's middle pass through the top.
            var control = 2f * top - 0.5f * (From + To);
            return TemporaryFlyingObject.BezierPos(From, control, To, t);
        }
        // A cubic that leaves upwards and comes down into the target.
        float lift = MathF.Max(0.5f, Vector3.Distance(From, To) * 0.5f);
        var c1 = From + new Vector3(0f, lift, 0f);
        var c2 = To + new Vector3(0f, lift, 0f);
        float u = 1f - t;
        return u * u * u * From + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * To;
    }

    /// <summary>One frame of flight; at the end the copy lands on the target and is destroyed.</summary>
    public void Step(float deltaTime)
    {
        if (Copy.IsDestroyed) return;
        Flown += deltaTime;
        float t = FlyTime <= 0f ? 1f : Flown / FlyTime;
        Copy.Transform.Position = PointAt(t);
        if (t < 1f) return;
        Arrived?.Invoke();
        Arrived = null;
        YavoDestroyer.Destroy(Copy);
    }

    /// <summary>
    /// Starts the flight on a component of the copy, or on <paramref name="fallback"/> (what it flies into) when
    /// nothing of it is drawn; with neither it lands at once.
    /// </summary>
    public void Launch(Component? fallback = null)
    {
        Copy.Transform.Position = PointAt(0f);
        var host = Copy.Transform.DepthFirst().SelectMany(t => t.Entity.Components).FirstOrDefault(c => c is not Transform) ?? fallback;
        if (host is null) Step(float.PositiveInfinity);
        else host.StartRoutine(Fly());
    }

    private System.Collections.IEnumerator Fly()
    {
        while (!Copy.IsDestroyed)
        {
            yield return null;
            Step(Engine.Timing.Time.DeltaTime);
        }
    }
}
