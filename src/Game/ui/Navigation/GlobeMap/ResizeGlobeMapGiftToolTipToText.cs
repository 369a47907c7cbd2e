using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;

/// <summary>
/// Widens the map's gift tooltip bubble to its text when the tooltip shows: the text keeps the margin it has on the
/// bubble's left on its right too, and the touch box takes in the bubble and everything on it.
/// </summary>
public sealed class ResizeGlobeMapGiftToolTipToText : Component
{
    public NineSliceSVGMesh? nineSlicer;
    public CollisionArea? collisionArea;
    public TextRenderer? textMeshRenderer;

    /// <summary>Run by the map's interface each time the tooltip shows (its text is already set).</summary>
    public void Do()
    {
        if (nineSlicer?.GetComponent<MeshRenderer>() is not { } bubbleRenderer || textMeshRenderer is null) return;
        var bubble = bubbleRenderer.Bounds;
        var text = textMeshRenderer.Bounds;
        // A tooltip still at no size has no box to fit to.
        if (bubble.Size.X <= 0f || text.Size.X <= 0f) return;
        float maxX = text.Max.X + (text.Min.X - bubble.Min.X);
        nineSlicer.ResizeMesh(new Bounds(bubble.Min, new Vector3(maxX, bubble.Max.Y, bubble.Max.Z)));
        if (collisionArea is not null) FitTouchArea(collisionArea);
    }

    private void FitTouchArea(CollisionArea area)
    {
        var total = RecursiveAdditions.TotalBounds(Entity);
        var t = area.Transform;
        var min = t.InverseTransformPoint(total.Min);
        var max = t.InverseTransformPoint(total.Max);
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y)),
            new Vector2(MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y)));
    }
}
