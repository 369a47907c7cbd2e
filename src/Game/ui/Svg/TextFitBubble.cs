using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;

/// <summary>
/// What the text-fit badges share: a nine-slice bubble stretched along x to a new right edge (its left edge, top
/// and depth kept), and a touch box grown over the badge and everything on it.
/// </summary>
public static class TextFitBubble
{
    /// <summary>The bubble's renderer: the one of its mesh component, on itself or below it.</summary>
    public static Renderer? RendererOf(NineSliceSVGMesh slicer) => slicer.GetComponent<Renderer>() ?? slicer.GetComponentInChildren<Renderer>();

    /// <summary>Stretches the bubble to end at the new right edge; a bubble or text of no size is left as it is.</summary>
    public static bool Stretch(NineSliceSVGMesh slicer, float maxX)
    {
        if (RendererOf(slicer) is not { } renderer) return false;
        var bubble = renderer.Bounds;
        if (bubble.Size.X <= 0f) return false;
        slicer.ResizeMesh(new Bounds(bubble.Min, new Vector3(maxX, bubble.Max.Y, bubble.Max.Z)));
        return true;
    }

    /// <summary>
    /// Sets the text and stretches the bubble so that it keeps the margin it had right of the text before; true
    /// when it fitted.
    /// </summary>
    public static bool SetTextKeepingRightMargin(NineSliceSVGMesh slicer, TextRenderer text, string value)
    {
        if (RendererOf(slicer) is not { } renderer) return false;
        float margin = renderer.Bounds.Max.X - text.Bounds.Max.X;
        text.Text = value;
        if (text.Bounds.Size.X <= 0f) return false;
        return Stretch(slicer, text.Bounds.Max.X + margin);
    }

    /// <summary>The touch box becomes the total bounds of the object and its children, in the box's own space.</summary>
    public static void FitTouchArea(CollisionArea area, Entity root)
    {
        var total = RecursiveAdditions.TotalBounds(root);
        var t = area.Transform;
        var min = t.InverseTransformPoint(total.Min);
        var max = t.InverseTransformPoint(total.Max);
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y)),
            new Vector2(MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y)));
    }
}
