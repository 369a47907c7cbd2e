using System.Numerics;
using Engine.Core;
using Engine.Scenes;

/// <summary>The playroom itself, drawn from SVG files of the content: wall and floor, a window, a picture and a rug.</summary>
public static class RoomArt
{
    public const string Folder = "art/playroom/";

    /// <summary>Every drawing of the room: its file, its place relative to the room and its order among the room's drawings.</summary>
    public static readonly IReadOnlyList<(string Name, Vector2 Place, int Order)> Pieces =
    [
        ("room", Vector2.Zero, 0),
        ("window", new Vector2(1.9f, 0.4f), 1),
        ("picture", new Vector2(-4.6f, 1f), 1),
        ("rug", new Vector2(0.4f, -3.25f), 1),
    ];

    /// <summary>Builds the room's drawings under the room entity.</summary>
    public static void Draw(Entity room, Scene scene)
    {
        if (PlayroomLight.Art() is not { } art) return;
        foreach (var (name, place, order) in Pieces)
        {
            var piece = name == "room" ? room : new Entity(name, scene);
            if (piece != room)
            {
                piece.Transform.SetParent(room.Transform, keepWorld: false);
                piece.Transform.LocalPosition = new Vector3(place, 0f);
            }
            art.ShowDrawing(piece, Folder + name, order);
        }
    }
}
