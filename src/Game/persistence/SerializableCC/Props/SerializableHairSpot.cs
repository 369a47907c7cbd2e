/*
 * Holds a hair spot's asset numbers, colours and dye types, each copied by plain assignment. Clone
 * fills the record it gets from target, then hands that same record to the base Clone, so own and
 * inherited fields end up in one object.
 */
using Engine.Rendering;
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a hair spot: hair and beard features, colours and dye types.</summary>
[PersistentExplicitType(9)]
[RecordOf(typeof(IHairSpot), RecordUse.Internal)]
public partial class SerializableHairSpot : SerializableInternalCC
{
    [PersistentField] public int HairAssetID;
    [PersistentField] public int BeardAssetID;
    [PersistentField] public Color32 CurrentColor;
    [PersistentField] public Color32 PreviousColor;
    [PersistentField] public HairSpot.DyeTypeEnum DyeType;
    [PersistentField] public HairSpot.DyeTypeEnum PreviousDyeType;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableHairSpot>(target)!;
        clone.HairAssetID = HairAssetID;
        clone.BeardAssetID = BeardAssetID;
        clone.CurrentColor = CurrentColor;
        clone.PreviousColor = PreviousColor;
        clone.DyeType = DyeType;
        clone.PreviousDyeType = PreviousDyeType;
        // A field added to this record also needs its own assignment above, or copies would
        // silently lack it.
        return base.Clone(clone);
    }
}
