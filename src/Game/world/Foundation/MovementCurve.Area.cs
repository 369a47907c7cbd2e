using System.Numerics;
using Engine.Core;
using Engine;
using Engine.Curves;

/// <summary>The rectangle form: a height curve across a constraint area, in the curve's own space.</summary>
public partial class MovementCurve
{
    public enum MoveDirection { Down = 0, Right = 1, Left = 2 }

    /// <summary>The area of the slide; its box rectangle, in the curve's own space, bounds the slide.</summary>
    public CollisionArea? Constraints;
    public MoveDirection MoveDir = MoveDirection.Right;
    /// <summary>Things let go at or beyond this fraction of the area's width do not slide.</summary>
    public float Treshold = 1f;
    public float minX, maxX;
    /// <summary>How much higher or lower this slide's line lies, drawn anew for each thing.</summary>
    public float offset;
    /// <summary>The line's height across the area, as a fraction of its height, by progress from left to right.</summary>
    public Curve Curve = Curve.Linear(0f, 1f, 1f, 0f);

    protected override void Start()
    {
        base.Start();
        if (Constraints is null)
        {
            if (Points.Length < 2) Engine.Diagnostics.Log.Error("Constraints area for: " + Entity.Name + " is not assigned! assign it!");
            return;
        }
        minX = Corner(0f, 0f).X;
        maxX = Corner(1f, 0f).X;
    }

    private CollisionArea.Rectangle Rect => Constraints!.BoxTestRect;

    // A corner of the rectangle in the world: (0, 0) bottom left, (1, 1) top right.
    private Vector3 Corner(float u, float v) =>
        Transform.TransformPoint(new Vector3(Rect.BlPos.X + Rect.Size.X * u, Rect.BlPos.Y + Rect.Size.Y * v, 0f));

    private float WorldY(float localY) => Transform.TransformPoint(new Vector3(0f, localY, 0f)).Y;

    private float Progress(float worldX) => maxX - minX == 0f ? 0f : (worldX - minX) / (maxX - minX);

    /// <summary>The sliding line's local height at a progress across the area.</summary>
    public float LineHeight(float progress) => Rect.BlPos.Y + Rect.Size.Y * Curve.Evaluate(progress) + 0.5f + offset;

    private bool ShouldSlideInArea(Vector3 position)
    {
        var bottomLeft = Corner(0f, 0f);
        if (position.Y < bottomLeft.Y || position.X < bottomLeft.X || position.X > Corner(1f, 0f).X) return false;
        return position.Y >= WorldY(Rect.BlPos.Y + 0.5f + offset) && Progress(position.X) < Treshold;
    }

    private float AreaGoalY()
    {
        RandomizeOffset();
        return WorldY(LineHeight(1f));
    }

    private Vector3 NextPositionInArea(Vector3 pos, float g)
    {
        var local = Transform.InverseTransformPoint(pos);
        if (Rect.Contains(new Vector2(local.X, local.Y)))
        {
            float f = LineHeight(Progress(pos.X));
            float lineY = WorldY(f);
            if (pos.Y > lineY) return MoveDown(pos, g);
            var n = pos - GetDirectionVector() * g * Engine.Timing.Time.DeltaTime;
            float h = LineHeight(Progress(n.X));
            var nLocal = Transform.InverseTransformPoint(n);
            var p = Transform.TransformPoint(new Vector3(nLocal.X, h, nLocal.Z));
            if (h >= f || p.Y <= pos.Y) return p;
            float floor = WorldY(Rect.BlPos.Y + 0.5f + offset);
            return p with { Y = MathF.Max(floor, pos.Y - 0.9f * (lineY - p.Y)) };
        }
        if (pos.Y > Corner(0f, 1f).Y) return MoveDown(pos, g);
        // Outside the area and not above it the slide is over: the thing stays where it was, not at the origin.
        return pos;
    }

    /// <summary>The point moved by the fall speed (negative) for a frame, along minus the down direction.</summary>
    public Vector3 MoveDown(Vector3 position, float gravityModifier) =>
        position - new Vector3(0f, -1f, 0f) * gravityModifier * Engine.Timing.Time.DeltaTime;

    public Vector3 GetDirectionVector() => MoveDir switch
    {
        MoveDirection.Down => new Vector3(0f, -1f, 0f),
        MoveDirection.Right => new Vector3(1f, 0f, 0f),
        MoveDirection.Left => new Vector3(-1f, 0f, 0f),
        _ => throw new InvalidOperationException("Unexpected MovementDirection on " + Entity.Name),
    };

    public void RandomizeOffset() => offset = GameRandom.Range(-0.5f, 0.5f);

    public static float Remap(float value, float low1, float high1, float low2, float high2) =>
        (value - low1) * (high2 - low2) / (high1 - low1) + low2;
}
