using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The floor along the bottom of both creator screens: it spans the screen's width and, where the screen reaches
/// below its safe area, reaches down to the screen's edge.
/// </summary>
public sealed class AvatarInterfaceBackground : KimoView
{
    public NineSliceSVGMesh? BackgroundNineSlice;
    public KimoView? backgroundView;
    /// <summary>The floor's own height, read from its view before anything stretches it.</summary>
    public float floorBaseHeight;

    /// <summary>Fits the floor to the safe area and the screen, both in world units; the creator calls it as it starts.</summary>
    public void AdaptToScreenSize(Engine.Core.Rect interfaceRect, Engine.Core.Rect screenRect)
    {
        float offset = interfaceRect.Y - screenRect.Y;
        SetUIPositionY(offset);
        if (BackgroundNineSlice is null || backgroundView?.rect is not { } area) return;
        if (floorBaseHeight <= 0f) floorBaseHeight = area.GetHeight();
        var centre = area.GetWorldCenter();
        var extents = new Vector3(screenRect.Width / 2f, (offset + floorBaseHeight) / 2f, 0f);
        var middle = new Vector3(centre.X, centre.Y - offset / 2f, 0f);
        BackgroundNineSlice.ResizeMesh(new Bounds(middle - extents, middle + extents));
    }
}
