using System.Numerics;
using Engine;

namespace Kimo.Audio;

public enum RandomPositionType { Sphere = 0, Bounds = 1 }

/// <summary>An axis-aligned box by its centre and half sizes.</summary>
public readonly record struct AudioBounds(Vector3 Center, Vector3 Extents);

/// <summary>A sphere of random offsets, optionally between an inner and an outer fraction of its radius.</summary>
public readonly record struct AudioRandomPositionSphere(bool enablePositionClamping, Vector2 positionClamping, float radius);

/// <summary>A box of random offsets, optionally between an inner and an outer fraction of its extents.</summary>
public readonly record struct AudioRandomPositionBounds(bool enablePositionClamping, Vector2 positionClamping, AudioBounds bounds);

/// <summary>A voice's random offset around where it plays: in a sphere or a box, optionally between an inner and an outer fraction.</summary>
public sealed class AudioRandomPositionData
{
    private readonly RandomPositionType randomPositionType;
    private readonly AudioRandomPositionSphere sphere;
    private readonly AudioRandomPositionBounds box;

    public AudioRandomPositionData(bool enablePositionClamping, Vector2 positionClamping, float radius)
    {
        randomPositionType = RandomPositionType.Sphere;
        sphere = new AudioRandomPositionSphere(enablePositionClamping, positionClamping, float.IsFinite(radius) ? radius : 0f);
    }

    public AudioRandomPositionData(bool enablePositionClamping, Vector2 positionClamping, AudioBounds bounds)
    {
        randomPositionType = RandomPositionType.Bounds;
        box = new AudioRandomPositionBounds(enablePositionClamping, positionClamping, bounds);
    }

    private bool enablePositionClamping => randomPositionType == RandomPositionType.Sphere ? sphere.enablePositionClamping : box.enablePositionClamping;
    private Vector2 positionClamping => randomPositionType == RandomPositionType.Sphere ? sphere.positionClamping : box.positionClamping;
    private float radius => sphere.radius;
    private AudioBounds bounds => box.bounds;

    public RandomPositionType GetRandomPositionType() => randomPositionType;

    public float GetRadius() => randomPositionType == RandomPositionType.Sphere ? radius : bounds.Extents.Length();

    public AudioBounds GetBounds() => randomPositionType == RandomPositionType.Bounds ? bounds : new AudioBounds(Vector3.Zero, new Vector3(radius));

    public Vector3 GetDiameterInBounds() => new(2f * GetRadius());

    public Vector3 GetRandomPosition()
    {
        if (randomPositionType == RandomPositionType.Bounds) return BoxPosition();
        if (radius == 0f) return Vector3.Zero;
        if (!enablePositionClamping) return InsideUnitSphere() * radius * MathF.Sqrt(GameRandom.Range(0f, 1f));
        float distance = GameRandom.Range(positionClamping.X, positionClamping.Y) * radius;
        var direction = InsideUnitSphere();
        float length = direction.Length();
        direction = length <= 0.00001f ? Vector3.Zero : direction / length;
        return direction * distance;
    }

    private Vector3 BoxPosition()
    {
        var e = bounds.Extents;
        var r = new Vector3(GameRandom.Range(-e.X, e.X), GameRandom.Range(-e.Y, e.Y), GameRandom.Range(-e.Z, e.Z));
        if (enablePositionClamping)
        {
            // The first draw only decides the side.
            r = new Vector3(Clamped(e.X, r.X), Clamped(e.Y, r.Y), Clamped(e.Z, r.Z));
        }
        return bounds.Center + r;
    }

    private float Clamped(float extent, float first)
    {
        float v = GameRandom.Range(extent * positionClamping.X, extent * positionClamping.Y);
        return first < 0 ? -v : v;
    }

    // A uniform point in the unit ball, by rejection.
    private static Vector3 InsideUnitSphere()
    {
        for (int i = 0; i < 64; i++)
        {
            var p = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
        return Vector3.Zero;
    }
}
