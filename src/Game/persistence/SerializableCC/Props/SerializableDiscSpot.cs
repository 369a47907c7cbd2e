/*
 * Keeps the disc spot's power state in a nested tappable record; Load restores the switch from it
 * before setting the screen's light.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the disc spot.</summary>
[PersistentExplicitType(15)]
[RecordOf(typeof(IDiscSpot), RecordUse.Internal)]
public partial class SerializableDiscSpot : SerializableInternalCC
{
    [PersistentField] public TappableObject.SerializableTappableObject serializableTappableObject = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableDiscSpot>(target)!;
        // Cloned rather than assigned, so that a later Save into one record leaves the other
        // alone.
        clone.serializableTappableObject = serializableTappableObject.Clone();
        return base.Clone(clone);
    }
}
