using System.Numerics;
using Engine.Rendering;
using static PlayroomShapes;

/// <summary>
/// Each toy's drawing (an SVG file of the content, with its origin at the middle of its bottom edge) and the
/// box a finger can take it by.
/// </summary>
public static class ToyArt
{
    /// <summary>The touch box of a kind: bottom-left corner and size, around the drawing.</summary>
    public static (Vector2 BottomLeft, Vector2 Size) Box(ToyKind kind) => kind switch
    {
        ToyKind.Teddy => (V(-0.8f, 0f), V(1.6f, 2.1f)),
        ToyKind.Ball => (V(-0.58f, 0f), V(1.16f, 1.16f)),
        ToyKind.Cake => (V(-0.85f, 0f), V(1.7f, 1.6f)),
        ToyKind.Lamp => (V(-0.65f, 0f), V(1.3f, 3.2f)),
        ToyKind.Car => (V(-1f, 0f), V(2f, 1.05f)),
        ToyKind.Plant => (V(-0.65f, 0f), V(1.3f, 2f)),
        _ => (V(-0.5f, 0f), V(1f, 1f)),
    };

    /// <summary>The content path of a kind's drawing.</summary>
    public static string ArtPath(ToyKind kind) => "art/playroom/" + kind.ToString().ToLowerInvariant();

    /// <summary>Shows the kind's drawing on the toy's entity, lit by the room's light.</summary>
    public static void Draw(ToyKind kind, Engine.Core.Entity toy) => PlayroomLight.Art()?.ShowDrawing(toy, ArtPath(kind));
}
