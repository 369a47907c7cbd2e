/*
 * Remembers which backdrop was up as one index, read from the layer on Save and written back on
 * Load.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a scenography layer controller.</summary>
[PersistentExplicitType(50)]
[RecordOf(typeof(IScenographyLayer), RecordUse.Any)]
public partial class SerializableScenographyLayerController : SerializableInternalCC
{
    /// <summary>
    /// Stays 0 until a save sets it, so loading an unfilled record selects index 0.
    /// </summary>
    [PersistentField] public int currentIndex;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableScenographyLayerController>(target)!;
        clone.currentIndex = currentIndex;
        return base.Clone(clone);
    }
}
