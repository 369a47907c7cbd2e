using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A drawing that stretches like a nine-slice frame round a box in the world: its corners keep their size and its
/// middle stretches. The vector drawing's own kind lives with the renderer; props size frames through this.
/// </summary>
public abstract class NineSliceMesh : Component
{
    /// <summary>Stretches the drawing to the world box.</summary>
    public abstract void ResizeMesh(Bounds world);
}
