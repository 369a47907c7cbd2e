/*
 * Holds the catalog swatch of a painted surface, and copies it between records.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a painted home-designer surface.</summary>
[PersistentExplicitType(47)]
[RecordOf(typeof(IHDPaintableSurface))]
public partial class SerializableHDPaintableSurface : SerializableInternalCC
{
    /// <summary>
    /// A null or empty Id marks the swatch as absent: Load tests for that before it assigns
    /// anything to the surface.
    /// </summary>
    [PersistentField] public HomeDesigner.Interior.CatalogSwatchInfo catalogSwatchInfo;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableHDPaintableSurface>(target)!;
        clone.catalogSwatchInfo = catalogSwatchInfo;
        return base.Clone(clone);
    }
}
