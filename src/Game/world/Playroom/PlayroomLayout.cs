using System.Numerics;

/// <summary>
/// The playroom's geometry in world units (the camera shows 16 x 10 at 1280 x 800) and where each toy stands
/// when the room is new. A toy's position is the middle of its bottom edge, where it touches the floor.
/// </summary>
public static class PlayroomLayout
{
    /// <summary>A toy of the shipped room: its number in the scene, kind and place.</summary>
    public readonly record struct ToyPlacement(uint Id, ToyKind Kind, Vector2 Position);

    public const float RoomLeft = -7.8f;
    public const float RoomRight = 7.8f;
    /// <summary>Where the floor meets the wall: the back edge of the floor band.</summary>
    public const float FloorTop = -1.2f;
    /// <summary>The front edge of the floor band.</summary>
    public const float FloorBottom = -4.8f;
    /// <summary>No part of a dragged toy goes above this.</summary>
    public const float Ceiling = 4.8f;

    /// <summary>The wall shelf: its left and right ends and the height of its top, where toys stand.</summary>
    public const float ShelfLeft = -1.7f;
    public const float ShelfRight = 1.3f;
    public const float ShelfTop = 0.9f;
    /// <summary>Thickness of the shelf board.</summary>
    public const float ShelfThickness = 0.14f;
    /// <summary>Depth of the shelf: behind the toys standing on it.</summary>
    public const float ShelfDepth = 0.7f;

    /// <summary>Depth of a held toy: in front of every standing toy, behind the buttons.</summary>
    public const float LiftedDepth = -1f;
    /// <summary>Depth of the buttons, the hint and the touch parser of the UI.</summary>
    public const float UiDepth = KimoSceneUi.Depth;
    /// <summary>Depth of the room's walls and floor, behind everything.</summary>
    public const float RoomDepth = 10f;

    /// <summary>The shipped room. The numbers are the toys' identities in the saves: never reuse or renumber them.</summary>
    public static readonly IReadOnlyList<ToyPlacement> Toys =
    [
        new(1, ToyKind.Teddy, new Vector2(-4.6f, -2.5f)),
        new(2, ToyKind.Ball, new Vector2(-1.8f, -4.2f)),
        new(3, ToyKind.Cake, new Vector2(0.6f, -3.0f)),
        new(4, ToyKind.Lamp, new Vector2(6.5f, -1.4f)),
        new(5, ToyKind.Car, new Vector2(3.6f, -4.0f)),
        new(6, ToyKind.Plant, new Vector2(-6.9f, -1.6f)),
    ];

    /// <summary>Nearer the front of the floor (lower on screen) is nearer the camera (smaller z).</summary>
    public static float DepthForHeight(float y) => (y - FloorBottom) * 0.1f;

    /// <summary>Keeps a toy's whole box inside the room while it is carried.</summary>
    public static Vector2 ClampInsideRoom(ToyKind kind, Vector2 position)
    {
        var (bl, size) = ToyArt.Box(kind);
        float x = Math.Clamp(position.X, RoomLeft - bl.X, MathF.Max(RoomLeft - bl.X, RoomRight - bl.X - size.X));
        float y = Math.Clamp(position.Y, FloorBottom, MathF.Max(FloorBottom, Ceiling - bl.Y - size.Y));
        return new Vector2(x, y);
    }

    /// <summary>Where a toy let go at a place comes to rest: inside the room, on the floor band (it falls when let go on the wall).</summary>
    public static Vector2 RestingPlace(ToyKind kind, Vector2 position)
    {
        var inside = ClampInsideRoom(kind, position);
        return inside with { Y = MathF.Min(inside.Y, FloorTop) };
    }

    /// <summary>True when a toy at this place stands on the floor band inside the room, or on the shelf.</summary>
    public static bool IsResting(ToyKind kind, Vector2 position) =>
        float.IsFinite(position.X) && float.IsFinite(position.Y) && (RestingPlace(kind, position) == position || IsOnShelf(kind, position));

    /// <summary>True when a toy at this place stands on the shelf: at its height, hanging over an end by at most a fifth of its width.</summary>
    public static bool IsOnShelf(ToyKind kind, Vector2 position)
    {
        var (bl, size) = ToyArt.Box(kind);
        float centre = position.X + bl.X + size.X / 2f;
        float overhang = Game.Foundation.PlaysetObjectView.OverhangShare * size.X;
        return MathF.Abs(position.Y - ShelfTop) < 1e-3f && ShelfRight - ShelfLeft >= size.X
            && centre >= ShelfLeft - overhang && centre <= ShelfRight + overhang && ClampInsideRoom(kind, position) == position;
    }
}
