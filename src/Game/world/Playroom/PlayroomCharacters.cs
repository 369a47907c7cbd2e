using System.Numerics;

/// <summary>
/// Where the playroom's file puts the doll, her chair, bed and basket and the apple, and the heights of the seat,
/// the mattress and the basket's floor that their templates give.
/// </summary>
public static class PlayroomCharacters
{
    public static Vector2 ChairAt => Thing("Chair").Position;
    public static Vector2 BedAt => Thing("Bed").Position;
    public static Vector2 DollAt => Thing("Doll").Position;
    public static Vector2 AppleAt => Thing("Apple").Position;
    public static Vector2 BasketAt => Thing("Basket").Position;

    /// <summary>Height of the chair's seat and of the bed's mattress above their feet.</summary>
    public static float SeatHeight => LocationTemplates.TopHeightOf(Thing("Chair").Made)!.Value;
    public static float MattressHeight => LocationTemplates.TopHeightOf(Thing("Bed").Made)!.Value;
    /// <summary>Height of the basket's inside floor above its feet.</summary>
    public static float BasketFloor => LocationTemplates.TopHeightOf(Thing("Basket").Made)!.Value;

    private static LocationObject Thing(string name) => PlayroomScene.File.Objects.Single(o => o.Name == name);
}
