/*
 * Holds what a crop bed needs to come back: its tappable and liquid records, seed, crop, growth
 * stage and picked produce. Save fills it, Load hands most of it to the bed, and PostLoadAll then
 * rebuilds the visible crop from the index, stage and picked flags.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a crop bed.</summary>
[PersistentExplicitType(23)]
[RecordOf(typeof(ICropGrowerState), RecordUse.Internal)]
public partial class SerializableCropGrower : SerializableInternalCC
{
    [PersistentField] public TappableObject.SerializableTappableObject serializableTappableObject = new();
    [PersistentField] public LiquidContainer.SerializableLiquidContainer serializableLiquidContainer = new();
    [PersistentField] public bool isTransferrableBetweenLocations;
    [PersistentField] public bool originalState;
    [PersistentField] public IDcomponent? seedID;
    /// <summary>
    /// A position in CropCache.AllCrops, so reordering that list would change which crop a save
    /// brings back.
    /// </summary>
    [PersistentField] public int cropCacheIndex;
    /// <summary>
    /// Below 0 nothing grows; 0 is the first stage. With 10 frames per step, stage 2 is shown at
    /// frame 10 * 3 - 1 = 29.
    /// </summary>
    [PersistentField] public int currentGrowthStage;
    [PersistentField] public int framesPerStage;
    [PersistentField] public bool hasBeenFertilized;
    /// <summary>
    /// Not handed over by Load: PostLoadAll does it, and only when the crop is found and the bed
    /// has an animator.
    /// </summary>
    [PersistentField] public List<bool> producePlucked = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableCropGrower>(target)!;
        clone.serializableTappableObject = serializableTappableObject.Clone();
        clone.serializableLiquidContainer = serializableLiquidContainer.Clone();
        clone.isTransferrableBetweenLocations = isTransferrableBetweenLocations;
        clone.originalState = originalState;
        clone.seedID = (IDcomponent?)seedID?.Clone();
        clone.cropCacheIndex = cropCacheIndex;
        clone.currentGrowthStage = currentGrowthStage;
        clone.framesPerStage = framesPerStage;
        clone.hasBeenFertilized = hasBeenFertilized;
        // Cleared first, since a reused target may already hold flags and AddRange would append to
        // them.
        clone.producePlucked.Clear();
        clone.producePlucked.AddRange(producePlucked);
        return base.Clone(clone);
    }
}
