/*
 * Keeps a surface's stains as a list of decals, in the order they are handed out for saving.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a surface that takes stains.</summary>
[PersistentExplicitType(27)]
[RecordOf(typeof(IStainableSurface))]
public partial class SerializableStainableSurface : SerializableBaseCC
{
    [PersistentField] public List<Decals.Decal> PlacedStainDecals = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableStainableSurface>(target)!;
        clone.PlacedStainDecals.Clear();
        // The decals go over without a Clone call of their own; the lists stay separate, so
        // clearing one leaves the other filled.
        clone.PlacedStainDecals.AddRange(PlacedStainDecals);
        return base.Clone(clone);
    }
}
