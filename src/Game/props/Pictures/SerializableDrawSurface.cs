/*
 * Holds a drawing's pixels between save and load; null means load leaves the canvas untouched.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a drawing surface and its pixels.</summary>
[PersistentExplicitType(5)]
[RecordOf(typeof(IDrawSurfaceObject), RecordUse.Base)]
public partial class SerializableDrawSurface : SerializableBaseCC
{
    [PersistentField] public byte[]? DrawSurfacePixels;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableDrawSurface>(target)!;
        // Assigning the array itself would let a change to either record's pixels show in the
        // other; null stays null.
        clone.DrawSurfacePixels = (byte[]?)DrawSurfacePixels?.Clone();
        return base.Clone(clone);
    }
}
