using System.Numerics;
using Engine.Core;

/// <summary>
/// A drawing-only copy of a thrown thing on its way into a bin, a mouth or a till: it follows its curve over the fly
/// time, lands on the target and is gone. The thing itself is already thrown; the copy is only for the eye.
/// </summary>
public sealed class FlyingCopy : Component
{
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
        if (IsDestroyed) return;
        Flown += deltaTime;
        float t = FlyTime <= 0f ? 1f : Flown / FlyTime;
        Transform.Position = PointAt(t);
        if (t < 1f) return;
        Arrived?.Invoke();
        Arrived = null;
        YavoDestroyer.Destroy(Entity);
    }

    protected override void Start() => StartRoutine(Fly());

    private System.Collections.IEnumerator Fly()
    {
        while (!IsDestroyed)
        {
            yield return null;
            Step(Engine.Timing.Time.DeltaTime);
        }
    }
}
