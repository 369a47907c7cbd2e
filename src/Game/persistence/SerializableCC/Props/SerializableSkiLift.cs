/*
 * Stores one cable section per gondola, in the order of the lift's gondolas.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the ski lift.</summary>
[PersistentExplicitType(36)]
[RecordOf(typeof(ISkiLift), RecordUse.Base)]
public partial class SerializableSkiLift : SerializableBaseCC
{
    [PersistentField] public List<int> gondolasIndexes = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableSkiLift>(target)!;
        // Emptied first, since a reused target could still hold sections, and Load would give
        // those to the first gondolas.
        clone.gondolasIndexes.Clear();
        clone.gondolasIndexes.AddRange(gondolasIndexes);
        return base.Clone(clone);
    }
}
