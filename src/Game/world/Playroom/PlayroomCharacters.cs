using System.Numerics;

/// <summary>
/// Where the playroom's file puts the doll, her chair, bed and basket and the apple. The doll and the apple are
/// not saved yet: they stand where the room starts them on every visit.
/// </summary>
public static class PlayroomCharacters
{
    public static Vector2 ChairAt => Thing("Chair").Position;
    public static Vector2 BedAt => Thing("Bed").Position;
    public static Vector2 DollAt => Thing("Doll").Position;
    public static Vector2 AppleAt => Thing("Apple").Position;
    public static Vector2 BasketAt => Thing("Basket").Position;

    /// <summary>Height of the chair's seat and of the bed's mattress above their feet.</summary>
    public static float SeatHeight => Thing("Chair").Top!.Height;
    public static float MattressHeight => Thing("Bed").Top!.Height;
    /// <summary>Height of the basket's inside floor above its feet.</summary>
    public static float BasketFloor => Thing("Basket").Top!.Height;

    private static LocationObject Thing(string name) => PlayroomScene.File.Objects.Single(o => o.Name == name);
}
