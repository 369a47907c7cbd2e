/*
 * Holds the colour, combine identity and tags that whisked food needs to come back as it was;
 * Clone sets them on the target before the base completes it.
 */
using Engine.Rendering;
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a whiskable object.</summary>
[PersistentExplicitType(52)]
[RecordOf(typeof(IWhiskableObject), RecordUse.Any)]
public partial class SerializableWhiskableObject : SerializableBaseCC
{
    [PersistentField] public Color color;
    [PersistentField] public Combineable.CombineIDEnum combineID;
    [PersistentField] public List<Yavo.Tag> tags = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableWhiskableObject>(target)!;
        clone.color = color;
        clone.combineID = combineID;
        // A new list, so tags added to or removed from the clone's list do not change this
        // record's.
        clone.tags = new List<Yavo.Tag>(tags);
        return base.Clone(clone);
    }
}
