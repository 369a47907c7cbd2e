/*
 * Holds one float, the ride's progress, which Save reads from the prop, Load writes back and Clone
 * copies.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the carousel ride.</summary>
[PersistentExplicitType(42)]
[RecordOf(typeof(IAmusementParkCarousel), RecordUse.Internal)]
public partial class SerializableAmusementParkCarousel : SerializableInternalCC
{
    [PersistentField] public float progress;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableAmusementParkCarousel>(target)!;
        clone.progress = progress;
        // The base continues on this same object, handed over as its target.
        return base.Clone(clone);
    }
}
