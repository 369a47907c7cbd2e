/*
 * Holds the persisted state of one item, much of it as nested records that exist from
 * construction, so saving, loading and cloning use them without null checks. Save fills these
 * fields from the live item and Load writes them back, while the spawn logic can read the flags
 * and ids before a live item is bound. Clone copies the fields of this level, then passes the same
 * object on to the base classes.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of an item, with the records of its thirteen item components.</summary>
[PersistentExplicitType(2)]
[RecordOf(typeof(Item))]
public partial class SerializableItem : SerializableSidewalkObj, ISidewalkRecord
{
    bool ISidewalkRecord.IsSidewalkObject => HasSidewalkComponent;

    [PersistentField] public LightSource.SerializableLightSource serializableLightSource = new();
    [PersistentField] public ObjectSpawner.SerializableObjectSpawner serializableObjectSpawner = new();
    [PersistentField] public TappableObject.SerializableTappableObject serializableTappable = new();
    [PersistentField] public StepTappableObject.SerializableStepTappableObject serializableStepTappableObject = new();
    [PersistentField] public Cookable.SerializableCookable serializableCookable = new();
    [PersistentField] public LiquidContainer.SerializableLiquidContainer serializableLiquidContainer = new();
    [PersistentField] public Combineable.SerializableCombineable serializableCombineable = new();
    [PersistentField] public RandomizeFrame.SerializableRandomizeFrame serializableRandomizeFrame = new();
    [PersistentField] public TrashableComponent.SerializableTrashableComponent serializableTrashableComponent = new();
    [PersistentField] public Scale.SerializableScale serializableScale = new();
    [PersistentField] public SeedComponent.SerializableSeed SerializableSeed = new();
    [PersistentField] public SerializableClothing SerializableClothing = new();
    [PersistentField] public DispenseObject.SerializableDispenseObject serializableDispenseObject = new();
    [PersistentField, PersistentFieldAlias("IsSidewalkObj")] public bool HasSidewalkComponent;
    [PersistentField] public IDcomponent? SpawnedFrom;
    /// <summary>
    /// When this is false, ShouldSpawn may still let through an instantiated record or one whose
    /// shipped default is transferable.
    /// </summary>
    [PersistentField] public bool IsTransferableBetweenLocations;
    [PersistentField] public bool HasUsedStartWrapping;
    [PersistentField] public bool IsSeed;
    [PersistentField] public IDcomponent? GrownFromSeed_ID;
    [PersistentField] public double InteractedWithTimeStamp;

    /// <summary>
    /// Taken from the saved stamp, so it works without a live item; a record that never received a
    /// stamp sorts with 0.
    /// </summary>
    public override double PriorityForSorting => InteractedWithTimeStamp;

    /// <summary>Copies the component records and the item's flags; the interaction time stamp is left to the loader.</summary>
    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        // A target of another kind becomes null here and the next line throws; a SerializablePet
        // passes its own clone, which is accepted as a SerializableItem.
        var clone = GetObjAsType<SerializableItem>(target)!;
        clone.serializableLightSource = serializableLightSource.Clone();
        clone.serializableObjectSpawner = serializableObjectSpawner.Clone();
        clone.serializableTappable = serializableTappable.Clone();
        clone.serializableStepTappableObject = serializableStepTappableObject.Clone();
        clone.serializableCookable = serializableCookable.Clone();
        clone.serializableLiquidContainer = serializableLiquidContainer.Clone();
        clone.serializableCombineable = serializableCombineable.Clone();
        clone.serializableRandomizeFrame = serializableRandomizeFrame.Clone();
        clone.serializableTrashableComponent = serializableTrashableComponent.Clone();
        clone.serializableScale = serializableScale.Clone();
        clone.SerializableSeed = SerializableSeed.Clone();
        clone.SerializableClothing = SerializableClothing.Clone();
        clone.serializableDispenseObject = serializableDispenseObject.Clone();
        // A null origin leaves the target's own value in place, whereas GrownFromSeed_ID below is
        // overwritten with null.
        if (SpawnedFrom is not null) clone.SpawnedFrom = (IDcomponent)SpawnedFrom.Clone();
        clone.IsTransferableBetweenLocations = IsTransferableBetweenLocations;
        clone.HasUsedStartWrapping = HasUsedStartWrapping;
        clone.IsSeed = IsSeed;
        clone.GrownFromSeed_ID = (IDcomponent?)GrownFromSeed_ID?.Clone();
        clone.HasSidewalkComponent = HasSidewalkComponent;
        clone.SidewalkSilhouetteType = SidewalkSilhouetteType;
        // Passing clone on makes the base fill this same object; with null it would create a
        // separate record and the copies above would be missing from the result.
        return base.Clone(clone);
    }
}
