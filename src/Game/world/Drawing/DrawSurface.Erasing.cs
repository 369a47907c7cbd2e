using System.Numerics;
using Game.Foundation.InputSystem;

public partial class DrawSurface
{
    /// <summary>Every enabled drawing surface, which an eraser offers its place to; made anew when the program starts.</summary>
    public static List<DrawSurface> AllDrawSurfaces = new();

    static DrawSurface() => Engine.RunReset.Register(() => AllDrawSurfaces = new List<DrawSurface>());

    // Where each eraser's brush was last put on this surface, in canvas pixels.
    private readonly Dictionary<Brush, Vector2> erasePoints = new();

    /// <summary>
    /// Paints the canvas colour with the brush from where it was last put to a world point. Nothing is painted for a
    /// point that only puts the brush down (forceNoLine), for a touch standing still unless the brush draws
    /// constantly, or when neither this point nor the last lies on the canvas.
    /// </summary>
    public void Erase(Brush brush, Vector3 world, ITouch? touch, bool forceNoLine)
    {
        if (CanvasPoint(world) is not { } point || CurrentTexture is not { } texture) return;
        bool hadLast = erasePoints.TryGetValue(brush, out var last);
        erasePoints[brush] = point;
        if (forceNoLine || !hadLast) return;
        if (!brush.drawConstantly && touch is not null && touch.DeltaPosition == Vector2.Zero) return;
        if (!OnCanvas(point, texture) && !OnCanvas(last, texture)) return;
        float radius = float.IsFinite(brush.radius) && brush.radius > 0f ? brush.radius : 1f;
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(last, point) / MathF.Max(0.5f, radius * 0.5f)));
        for (int i = 0; i <= steps; i++) Stamp(texture, Vector2.Lerp(last, point, i / (float)steps), radius, canvasColor, square: false);
        texture.MarkChanged();
    }

    private static bool OnCanvas(Vector2 p, Engine.Rendering.Texture texture) => p.X >= 0 && p.Y >= 0 && p.X < texture.Width && p.Y < texture.Height;
}
