/*
 * Projects two opposite corners of a rectangle onto the screen and tests the box between them
 * against the screen plus a margin. The margin is fixed at construction from the camera's pixel
 * size, while the position is read on each call, so a moving rectangle is followed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace VenuShop.Cards;

/// <summary>Whether a rectangle (centred on its entity, in world units) overlaps the camera's screen grown by a padding.</summary>
public sealed class RectTransformInsideScreen
{
    private readonly Transform rect;
    private readonly Vector2 size;
    private readonly Camera? camera;
    private readonly float additionalPaddingX, additionalPaddingY;

    public RectTransformInsideScreen(Transform rect, Vector2 size, float paddingMultiplier, Camera? camera = null)
    {
        this.rect = rect;
        this.size = size;
        this.camera = camera ?? Camera.Main;
        // The margin applies on both sides: 1000 pixels with a multiplier of 0.1 accept 100 more
        // to the left and to the right.
        additionalPaddingX = (this.camera?.PixelWidth ?? 0) * paddingMultiplier;
        additionalPaddingY = (this.camera?.PixelHeight ?? 0) * paddingMultiplier;
    }

    public bool IsWithinBounds()
    {
        // Without a camera everything counts as visible.
        if (camera is null) return true;
        var centre = rect.Position;
        var a = camera.WorldToScreenPoint(centre - new Vector3(size / 2f, 0f));
        var b = camera.WorldToScreenPoint(centre + new Vector3(size / 2f, 0f));
        // Sorting the coordinates keeps the test independent of which corner projects further left
        // or lower.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        // Partial overlap is enough, but the comparisons are strict, so a box that merely touches
        // the padded edge is outside.
        return max.X > -additionalPaddingX && min.X < camera.PixelWidth + additionalPaddingX
            && max.Y > -additionalPaddingY && min.Y < camera.PixelHeight + additionalPaddingY;
    }
}
