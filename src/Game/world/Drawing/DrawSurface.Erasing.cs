using System.Numerics;
using Engine.Input;
using Game.Foundation.InputSystem;

public partial class DrawSurface
{
    /// <summary>Every enabled drawing surface, which an eraser offers its place to; made anew when the program starts.</summary>
    public static List<DrawSurface> AllDrawSurfaces = new();

    static DrawSurface() => Engine.RunReset.Register(() => AllDrawSurfaces = new List<DrawSurface>());

    // Each eraser's stroke on this surface: where its brush was last put, in canvas pixels.
    private readonly Dictionary<Brush, BrushTouch> eraseTouches = new();

    /// <summary>
    /// Paints the canvas colour with the brush from where it was last put to a world point. Nothing is painted for a
    /// point that only puts the brush down (forceNoLine), for a touch standing still unless the brush draws
    /// constantly, or when neither this point nor the last lies on the canvas.
    /// </summary>
    public void Erase(Brush brush, Vector3 world, ITouch? touch, bool forceNoLine)
    {
        if (CanvasPoint(world) is null) return;
        bool hadLast = eraseTouches.TryGetValue(brush, out var stroke);
        stroke ??= eraseTouches[brush] = new BrushTouch();
        bool standing = touch is not null && touch.DeltaPosition == Vector2.Zero;
        var phase = !hadLast ? TouchPhase.Began : standing ? TouchPhase.Stationary : TouchPhase.Moved;
        // The first place only puts the brush down.
        Paint(stroke, brush, world, canvasColor, phase, forceNoLine || !hadLast, isErasing: true, playSound: true);
    }
}
