using Engine.Rendering;

namespace Kimo.World.SerializableCC;

// A crop bed comes back with its hole, its water, its crop at the stage it had grown to and the produce already picked.
public partial class SerializableCropGrower
{
    public override void Save()
    {
        if (MyCC is ICropGrowerState bed)
        {
            if (bed.Tappable is { } tappable) serializableTappableObject.Save(tappable);
            if (bed.LiquidHolder is { } liquid) serializableLiquidContainer.Save(liquid);
            isTransferrableBetweenLocations = bed.IsTransferableBetweenLocations(true);
            originalState = bed.originalState;
            seedID = (IDcomponent?)bed.seedID?.Clone();
            cropCacheIndex = bed.CropCacheIndex;
            currentGrowthStage = bed.CurrentGrowthStage;
            framesPerStage = bed.framesBetweenStates;
            hasBeenFertilized = bed.hasBeenFertilized;
            producePlucked.Clear();
            if (bed.producePluckedStates is { } plucked) producePlucked.AddRange(plucked);
        }
        base.Save();
    }

    public override void Load()
    {
        // Whether the crop may travel is asked again of the bed each time; the saved answer is never loaded back.
        if (MyCC is ICropGrowerState bed)
        {
            if (bed.Tappable is { } tappable) serializableTappableObject.Load(tappable);
            if (bed.LiquidHolder is { } liquid) serializableLiquidContainer.Load(liquid);
            bed.originalState = originalState;
            bed.seedID = seedID;
            bed.CropCacheIndex = cropCacheIndex;
            bed.CurrentGrowthStage = currentGrowthStage;
            bed.framesBetweenStates = framesPerStage;
            bed.hasBeenFertilized = hasBeenFertilized;
        }
        base.Load();
    }

    /// <summary>Once the scene is loaded: a closed hole hides what grows, and a growing crop shows its stage's last frame.</summary>
    public override void PostLoadAll()
    {
        if (MyCC is not ICropGrowerState bed) return;
        if (serializableTappableObject.TappableState == TappableObject.StateEnum.Off)
            bed.GrowContainer?.SetContentsActive(false, andSetTheContainer: currentGrowthStage >= 0, overrideTappable: false);
        Crop? crop = currentGrowthStage >= 0 ? CropAt(cropCacheIndex) : null;
        // A crop no longer in the table leaves the spot empty, ready for a seed, rather than failing at the next tap.
        if (currentGrowthStage >= 0 && crop is null) bed.ClearCrop();
        if (crop is not null && bed.CropAnimator is { } animator)
        {
            animator.SetAnimation(crop);
            animator.Jump(StageEndFrame(crop, currentGrowthStage));
            bed.targetFrame = animator.CurrentFrame;
            animator.Entity.SetActive(true);
            bed.CorrectProduceTransforms(crop);
            var states = new bool[producePlucked.Count];
            for (int i = 0; i < states.Length; i++)
            {
                states[i] = producePlucked[i];
                if (states[i]) bed.amountPlucked++;
            }
            bed.producePluckedStates = states;
            if (crop.InvisibleProduce)
                foreach (var produce in bed.ProduceTransforms)
                    if (produce.Entity.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } renderer) renderer.Enabled = false;
        }
        bed.ListenForPicking();
        MyCC.DepthSorting?.CalculateBaseThickness();
    }

    /// <summary>The last frame of a growth stage: each stage runs <see cref="Crop.FramesPerStep"/> frames.</summary>
    public static int StageEndFrame(Crop crop, int stage) => crop.FramesPerStep * (stage + 1) - 1;

    // A saved index beyond the crops known now (content removed since) grows nothing rather than failing the load.
    private static Crop? CropAt(int index)
    {
        if (index >= 0 && index < CropCache.AllCrops.Count) return CropCache.AllCrops[index];
        Engine.Diagnostics.Log.Warning("Crop bed saved with crop " + index + " of " + CropCache.AllCrops.Count + " known crops; the spot is emptied");
        return null;
    }
}
