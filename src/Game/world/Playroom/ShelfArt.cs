using System.Numerics;
using Engine.Core;
using Engine.Scenes;

/// <summary>The wall shelf's drawing (an SVG file of the content): a wooden board on two brackets, its top at the shelf height.</summary>
public static class ShelfArt
{
    public const string ArtPath = "art/playroom/shelf";
    /// <summary>The width the drawing is made for; other widths stretch it.</summary>
    public const float DrawnWidth = 3f;

    public static void Draw(Entity shelf, Scene scene, float width)
    {
        if (PlayroomLight.Art() is not { } art) return;
        var drawing = new Entity("Art", scene);
        drawing.Transform.SetParent(shelf.Transform, keepWorld: false);
        drawing.Transform.LocalScale = new Vector3(width / DrawnWidth, 1f, 1f);
        art.ShowDrawing(drawing, ArtPath);
    }
}
