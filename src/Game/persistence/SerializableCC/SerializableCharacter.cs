using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a character.</summary>
[PersistentExplicitType(PersistentExplicitTypeId.SerializableCharacter)]
public partial class SerializableCharacter : SerializableSidewalkObj
{
    [PersistentField] public HealthComponent.SerializableHealthComponent serializableHealthComponent = new();
    [PersistentField] public double InteractedWithTimeStamp;
    /// <summary>One-shot request: the next load gives the character fallback clothes.</summary>
    [PersistentField] public bool ShouldSpawnDefaultClothes;
    [PersistentField] public Character.AgeSetting Age;

    public override double PriorityForSorting => InteractedWithTimeStamp;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableCharacter>(target)!;
        clone.serializableHealthComponent = serializableHealthComponent.Clone();
        clone.InteractedWithTimeStamp = InteractedWithTimeStamp;
        clone.SidewalkSilhouetteType = SidewalkSilhouetteType;
        clone.Age = Age;
        return base.Clone(clone);
    }

    public override int GetUniqueID() => (int)PersistentExplicitTypeId.SerializableCharacter;
}
