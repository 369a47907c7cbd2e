using System.Numerics;

/// <summary>A carried thing's touch box: its bottom-left corner relative to where it stands, and its size.</summary>
public readonly record struct TouchBox(Vector2 BottomLeft, Vector2 Size);

/// <summary>A raised surface things may rest on: its ends and the height of its top.</summary>
public readonly record struct RestingLedge(float Left, float Right, float Top);

/// <summary>
/// A location's room in world units: the walls things are carried between, the floor band they fall onto and
/// the ledges (shelves, table and counter tops) they may rest on. A thing's position is the middle of its bottom edge.
/// </summary>
public sealed class LocationRoom
{
    /// <summary>Depth of a held thing: in front of every standing thing, behind the buttons.</summary>
    public const float LiftedDepth = -1f;

    public float Left { get; init; }
    public float Right { get; init; }
    /// <summary>Where the floor meets the wall: the back edge of the floor band.</summary>
    public float FloorTop { get; init; }
    /// <summary>The front edge of the floor band.</summary>
    public float FloorBottom { get; init; }
    /// <summary>No part of a carried thing goes above this.</summary>
    public float Ceiling { get; init; }
    public RestingLedges Ledges { get; } = new();

    public static LocationRoom From(LocationRoomData d) =>
        new() { Left = d.Left, Right = d.Right, FloorTop = d.FloorTop, FloorBottom = d.FloorBottom, Ceiling = d.Ceiling };

    /// <summary>Nearer the front of the floor (lower on screen) is nearer the camera (smaller z).</summary>
    public float DepthForHeight(float y) => (y - FloorBottom) * 0.1f;

    /// <summary>Keeps a thing's whole box inside the room while it is carried.</summary>
    public Vector2 ClampInside(TouchBox box, Vector2 position)
    {
        var (bl, size) = (box.BottomLeft, box.Size);
        float x = Math.Clamp(position.X, Left - bl.X, MathF.Max(Left - bl.X, Right - bl.X - size.X));
        float y = Math.Clamp(position.Y, FloorBottom, MathF.Max(FloorBottom, Ceiling - bl.Y - size.Y));
        return new Vector2(x, y);
    }

    /// <summary>Where a thing let go at a place comes to rest: inside the room, on the floor band (it falls when let go on the wall).</summary>
    public Vector2 RestingPlace(TouchBox box, Vector2 position)
    {
        var inside = ClampInside(box, position);
        return inside with { Y = MathF.Min(inside.Y, FloorTop) };
    }

    /// <summary>True when a thing at this place stands on the floor band inside the room, or on a ledge.</summary>
    public bool IsResting(TouchBox box, Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return false;
        if (RestingPlace(box, position) == position) return true;
        // Only a ledge at its height can hold it (within twice the test's reach, so no rounding leaves one out).
        foreach (var ledge in Ledges.Near(position.Y, 2 * LedgeReach))
            if (IsOn(ledge, box, position)) return true;
        return false;
    }

    // How near its top a thing stands on a ledge.
    private const float LedgeReach = 1e-3f;

    /// <summary>True when a thing at this place stands on the ledge: at its height, hanging over an end by at most a fifth of its width.</summary>
    public bool IsOn(RestingLedge ledge, TouchBox box, Vector2 position)
    {
        var (bl, size) = (box.BottomLeft, box.Size);
        float centre = position.X + bl.X + size.X / 2f;
        float overhang = Game.Foundation.PlaysetObjectView.OverhangShare * size.X;
        return MathF.Abs(position.Y - ledge.Top) < LedgeReach && ledge.Right - ledge.Left >= size.X
            && centre >= ledge.Left - overhang && centre <= ledge.Right + overhang && ClampInside(box, position) == position;
    }
}
