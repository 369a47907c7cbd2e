using Engine.Rendering;
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a character.</summary>
[PersistentExplicitType(11)]
[RecordOf(typeof(Character))]
public partial class SerializableCharacter : SerializableSidewalkObj, ISidewalkRecord
{
    bool ISidewalkRecord.IsSidewalkObject => true;

    [PersistentField] public HealthComponent.SerializableHealthComponent serializableHealthComponent = new();
    [PersistentField] public double InteractedWithTimeStamp;
    /// <summary>One-shot request: the next load gives the character fallback clothes.</summary>
    [PersistentField] public bool ShouldSpawnDefaultClothes;
    [PersistentField] public Character.AgeSetting Age;
    /// <summary>A dye on the hair: the colour shown and the one under it, with their dye types; saves from before dyes were kept have none.</summary>
    [PersistentField] public bool HairDyed;
    [PersistentField] public Color32 HairColor;
    [PersistentField] public Color32 HairPreviousColor;
    [PersistentField] public HairSpot.DyeTypeEnum HairDyeType;
    [PersistentField] public HairSpot.DyeTypeEnum HairPreviousDyeType;

    public override double PriorityForSorting => InteractedWithTimeStamp;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableCharacter>(target)!;
        clone.serializableHealthComponent = serializableHealthComponent.Clone();
        clone.InteractedWithTimeStamp = InteractedWithTimeStamp;
        clone.SidewalkSilhouetteType = SidewalkSilhouetteType;
        clone.Age = Age;
        clone.HairDyed = HairDyed;
        clone.HairColor = HairColor;
        clone.HairPreviousColor = HairPreviousColor;
        clone.HairDyeType = HairDyeType;
        clone.HairPreviousDyeType = HairPreviousDyeType;
        return base.Clone(clone);
    }
}
