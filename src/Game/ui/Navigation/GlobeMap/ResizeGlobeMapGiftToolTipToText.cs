using Engine.Core;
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
        if (nineSlicer is null || TextFitBubble.RendererOf(nineSlicer) is not { } bubbleRenderer || textMeshRenderer is null) return;
        var bubble = bubbleRenderer.Bounds;
        var text = textMeshRenderer.Bounds;
        // A tooltip still at no size has no box to fit to.
        if (bubble.Size.X <= 0f || text.Size.X <= 0f) return;
        TextFitBubble.Stretch(nineSlicer, text.Max.X + (text.Min.X - bubble.Min.X));
        if (collisionArea is not null) TextFitBubble.FitTouchArea(collisionArea, Entity);
    }
}
