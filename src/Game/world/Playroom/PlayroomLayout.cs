using System.Numerics;

/// <summary>
/// The playroom's geometry in world units (the camera shows 16 x 10 at 1280 x 800) as its location file gives it,
/// and where each toy stands when the room is new. The numbers here are the file's, kept as constants for the
/// room's tests and tools; a check of the file holds them equal. A toy's position is the middle of its bottom edge.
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

    /// <summary>Depth of a held toy: in front of every standing toy, behind the buttons.</summary>
    public const float LiftedDepth = LocationRoom.LiftedDepth;
    /// <summary>Depth of the room's walls and floor, behind everything.</summary>
    public const float RoomDepth = 10f;

    /// <summary>The shipped room's toys. The numbers are their identities in the saves: never reuse or renumber them.</summary>
    public static IReadOnlyList<ToyPlacement> Toys =>
        PlayroomScene.File.Objects.Where(o => o.Made is { } t && LocationTemplates.IsToy(t))
            .Select(o => new ToyPlacement(o.Id!.Value, Enum.Parse<ToyKind>(o.Name), o.Position)).ToList();

    /// <summary>Nearer the front of the floor (lower on screen) is nearer the camera (smaller z).</summary>
    public static float DepthForHeight(float y) => (y - FloorBottom) * 0.1f;
}
