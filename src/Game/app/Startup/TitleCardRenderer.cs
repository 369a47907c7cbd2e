/*
 * Draws one batch of coloured triangles per Emit: a background sized from the camera's view, then
 * a house of wall, roof and door at fixed coordinates. The vertex colours are opaque, so the fade
 * comes only from the tint, whose alpha is read from Card on each call.
 */
using System.Numerics;
using Engine.Rendering;

/// <summary>Draws the intro card: a full-view background with a little house, faded by the card's alpha.</summary>
public sealed class TitleCardRenderer : Renderer
{
    public IntroTitleCard? Card;
    public Color Background = new(0.98f, 0.85f, 0.88f);

    private static readonly Color32 Wall = new(255, 244, 214, 255);
    private static readonly Color32 Roof = new(232, 98, 112, 255);
    private static readonly Color32 Door = new(120, 180, 230, 255);

    public override void Emit(DrawContext context)
    {
        // With no card set the alpha is 1, so the picture is drawn unfaded.
        float alpha = Card?.Alpha ?? 1f;
        var camera = context.Camera;
        // Half extents: a size of 5 at aspect 1.6 reaches 5 up and 8 sideways from the camera's
        // centre.
        float h = camera.OrthographicSize, w = h * camera.Aspect;
        var c = camera.Transform.Position;
        var tint = new Color(1, 1, 1, alpha);
        var bg = new Color32((byte)(Background.R * 255), (byte)(Background.G * 255), (byte)(Background.B * 255), 255);

        Vector2[] positions =
        [
            new(c.X - w, c.Y - h), new(c.X + w, c.Y - h), new(c.X + w, c.Y + h), new(c.X - w, c.Y + h), // background
            new(-1.5f, -1.8f), new(1.5f, -1.8f), new(1.5f, 0.6f), new(-1.5f, 0.6f),                       // wall
            new(-2f, 0.6f), new(2f, 0.6f), new(0f, 2.4f),                                                 // roof
            new(-0.45f, -1.8f), new(0.45f, -1.8f), new(0.45f, -0.2f), new(-0.45f, -0.2f),                 // door
        ];
        Color32[] colors = [bg, bg, bg, bg, Wall, Wall, Wall, Wall, Roof, Roof, Roof, Door, Door, Door, Door];
        // Indices follow the order of positions: 0-3 background, 4-7 wall, 8-10 roof, 11-14 door.
        // A vertex added in between shifts each later index and colour.
        int[] indices = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7, 8, 9, 10, 11, 12, 13, 11, 13, 14];
        context.AddTriangles(this, positions, [], colors, indices, Transform.WorldMatrix, null, tint);
    }
}
