using System.Numerics;

namespace Engine.Particles;

/// <summary>Where new particles appear.</summary>
public enum EmitterShapeKind
{
    /// <summary>At the shape's position, moving in a random direction within <see cref="EmitterShape.Arc"/> around up.</summary>
    Point,
    /// <summary>Inside a disc (or on its rim), moving outwards.</summary>
    Circle,
    /// <summary>Inside a rectangle, moving up.</summary>
    Box,
    /// <summary>Along a horizontal line, moving up.</summary>
    Edge,
}

/// <summary>The emitter's shape, placed by its own position, rotation (degrees about z) and scale within the system.</summary>
[Serializable]
public sealed class EmitterShape
{
    public EmitterShapeKind Kind = EmitterShapeKind.Point;
    public float Radius = 1f;
    /// <summary>Circle only: emit on the rim rather than anywhere inside.</summary>
    public bool FromRim;
    /// <summary>Box only: width and height.</summary>
    public Vector2 BoxSize = Vector2.One;
    /// <summary>Edge only: length of the line, centred on the position.</summary>
    public float Length = 1f;
    /// <summary>Point only: spread of directions in degrees (360: all round).</summary>
    public float Arc = 360f;
    public Vector3 Position;
    public float Rotation;
    public Vector3 Scale = Vector3.One;

    /// <summary>A start position and unit direction in the system's space, from two random values in [0, 1).</summary>
    public (Vector3 Position, Vector3 Direction) Sample(float r0, float r1)
    {
        Vector2 p, d;
        switch (Kind)
        {
            case EmitterShapeKind.Circle:
            {
                float angle = r0 * MathF.Tau;
                float distance = FromRim ? Radius : Radius * MathF.Sqrt(r1);
                d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                p = d * distance;
                break;
            }
            case EmitterShapeKind.Box:
                p = new Vector2((r0 - 0.5f) * BoxSize.X, (r1 - 0.5f) * BoxSize.Y);
                d = Vector2.UnitY;
                break;
            case EmitterShapeKind.Edge:
                p = new Vector2((r0 - 0.5f) * Length, 0);
                d = Vector2.UnitY;
                break;
            default:
            {
                float angle = MathF.PI / 2 + (r0 - 0.5f) * Arc * MathF.PI / 180f;
                p = Vector2.Zero;
                d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                break;
            }
        }
        var m = Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateRotationZ(Rotation * MathF.PI / 180f) * Matrix4x4.CreateTranslation(Position);
        var position = Vector3.Transform(new Vector3(p, 0), m);
        var direction = Vector3.TransformNormal(new Vector3(d, 0), m);
        float length = direction.Length();
        return (position, length > 1e-6f ? direction / length : Vector3.UnitY);
    }

    public EmitterShape Clone() => (EmitterShape)MemberwiseClone();
}
