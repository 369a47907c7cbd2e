using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Base of every component that draws. Each frame, every camera asks each live renderer in its culling
/// mask to emit triangles through a <see cref="DrawContext"/>; draws are sorted by world z (farther
/// first), then sorting layer, then order in layer, then emission order.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Sorting layer index; higher draws later (on top) at equal z.</summary>
    public int SortingLayer;

    /// <summary>Order within the sorting layer; higher draws later.</summary>
    public int SortingOrder;

    /// <summary>Shared material; null draws with the default unlit one.</summary>
    public Material? Material;

    /// <summary>Emits this renderer's geometry for one camera.</summary>
    public abstract void Emit(DrawContext context);
}
