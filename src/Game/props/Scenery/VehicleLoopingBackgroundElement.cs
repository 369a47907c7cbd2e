using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A piece of scenery seen from a vehicle: it travels from just outside one edge of the view to just outside the
/// other, and belongs to one background.
/// </summary>
[Serializable]
public class VehicleLoopingBackgroundElement
{
    public Transform? backgroundTransform;
    public int backgroundIndex;
    /// <summary>Local x where the piece is just out of view on the left, and on the right.</summary>
    public float minX, maxX;
    /// <summary>0 at <see cref="minX"/>, 1 at <see cref="maxX"/>.</summary>
    public float positionDelta;
    public List<MeshRenderer>? meshRendererList;

    /// <summary>Half the width of the piece with all its children; 0 before its drawings have meshes.</summary>
    public float Extent
    {
        get
        {
            if (backgroundTransform is not { } t || !t.Entity.Alive()) return 0f;
            float width = RecursiveAdditions.TotalBounds(t.Entity).Size.X;
            // The range is in the layer's units: undo the layer's own scale.
            float scale = t.Parent is { } p ? MathF.Abs(p.LossyScale.X) : 1f;
            return width / 2f / (scale > 1e-5f ? scale : 1f);
        }
    }

    public float LocalPosX => backgroundTransform?.LocalPosition.X ?? 0f;
    public float Left => LocalPosX - Extent;
    public float Right => LocalPosX + Extent;

    /// <summary>Shows or hides the piece's drawings (its children's too), leaving the piece itself active.</summary>
    public void SetVisible(bool visible)
    {
        if (backgroundTransform is not { } t || !t.Entity.Alive()) return;
        meshRendererList ??= t.Entity.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var renderer in meshRendererList) renderer.Enabled = visible;
    }

    public void SetRange(float min, float max)
    {
        float extent = Extent;
        minX = min - extent;
        maxX = max + extent;
    }

    public void SetLocalPosX(float x)
    {
        if (backgroundTransform is { } t) t.LocalPosition = t.LocalPosition with { X = x };
    }

    /// <summary>Places the piece where its <see cref="positionDelta"/> says, within its range.</summary>
    public void PlaceAtDelta() => SetLocalPosX(minX + (maxX - minX) * Math.Clamp(positionDelta, 0f, 1f));

    /// <summary>The delta at which the piece stands at local x, or 0 on a range of no length.</summary>
    public float DeltaAt(float x) => maxX == minX ? 0f : Math.Clamp((x - minX) / (maxX - minX), 0f, 1f);
}
