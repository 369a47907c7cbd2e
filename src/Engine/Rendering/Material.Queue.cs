namespace Engine.Rendering;

public partial class Material
{
    /// <summary>Opaque geometry's queue; see <see cref="RenderQueue"/>.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>The queue of blended geometry drawn after the opaque.</summary>
    public const int TransparentQueue = 3000;

    private int _renderQueue = GeometryQueue;

    /// <summary>
    /// Where the material's draws stand among others of the same depth: lower first. Kept with the material
    /// for masks and blended variants that must come after their opaque neighbours.
    /// </summary>
    public int RenderQueue { get => _renderQueue; set { _renderQueue = value; Version++; } }
}
