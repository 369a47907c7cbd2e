/*
 * Carries a bed's plant from the watered seed to the moment its produce is hung. OnWatered, raised
 * by the liquid holder, either loads the seed's crop through LoadCrop, which takes the first step
 * itself, or runs one GrowthStep. A step with effects only starts the animator; ManagedUpdate then
 * calls StepFrame until the step ends in FinishStep, while a step without effects reaches
 * FinishStep within the same call. targetFrame carries the progress from step to step, and
 * LiquidHolder.Unfillable keeps water out while a step runs.
 */
using System.Numerics;
using Engine;

// Watering: the first one plants the seed and loads its crop, every one after grows the plant one stage.
public sealed partial class CropGrower
{
    /// <summary>
    /// Set only for a step played frame by frame; isGrowing is also true during an instant one.
    /// ManagedUpdate needs both to call StepFrame.
    /// </summary>
    private bool stepRunning;

    /// <summary>The water holder was filled.</summary>
    public void OnWatered(LiquidContainer water)
    {
        if (Tappable.TappableState == TappableObject.StateEnum.On) Tappable.TurnOff(true, false);
        // An animation on the plant means a crop is loaded, since ClearCrop sets it to null.
        if (CropAnimator is { HasAnimation: true })
        {
            hasSpawnedEffect = false;
            GrowthStep(withEffects: true, justCatchingUp: false);
            return;
        }
        if (seed?.Seed is not { } seedComponent) return;
        CropCacheIndex = seedComponent.CropCacheIndex;
        // A copy is kept because the seed item is destroyed once produce hangs, and SpawnProduce
        // still marks each produce with this ID.
        seedID = (IDcomponent?)seed.Id?.Clone();
        LoadCrop(withEffects: true, justCatchingUp: false);
        Tappable.MyEnabled = false;
    }

    /// <summary>
    /// Start also calls this for a bed placed with a crop, then adds CurrentGrowthStage more steps:
    /// stage 2 makes three steps in all.
    /// </summary>
    private void LoadCrop(bool withEffects, bool justCatchingUp)
    {
        if (CropAnimator is null) return;
        if (KnownCrop() is not { } crop)
        {
            Engine.Diagnostics.Log.Warning(Entity.Name + " was given crop " + CropCacheIndex + " of " + CropCache.AllCrops.Count + " known crops; it grows nothing");
            ClearCrop();
            return;
        }
        CropAnimator.Entity.SetActive(true);
        if (ProduceTransforms.Count < crop.ProduceTransforms.Count)
        {
            Engine.Diagnostics.Log.Error("A crop had more produce than CropGrowers support! CropGrowers must have the highest possible amount of SpawnTransforms!");
            return;
        }
        GrowContainer?.SetContentsActive(false, false, false);
        framesBetweenStates = crop.FramesPerStep;
        CorrectProduceTransforms(crop);
        producePluckedStates = new bool[ProduceTransforms.Count];
        amountPlucked = 0;
        ThingAnimation animation;
        if (crop.SupportsHarvestMoon)
        {
            // Under the moon no size is drawn here; the GrowthStep below sets index 0 and swaps
            // the animation.
            if (!IsHarvestMoonActive) cropSizeIndex = GameRandom.Range(1, crop.HarvestMoonAnimations.Count);
            animation = crop.HarvestMoonAnimations[Math.Clamp(cropSizeIndex, 0, crop.HarvestMoonAnimations.Count - 1)];
        }
        else animation = crop.GrowthAnimation();
        CropAnimator.Animation = animation;
        CropAnimator.Jump(0);
        // One before the first frame, so steps of 6 end on frames 5, 11, 17.
        targetFrame = -1;
        GrowthStep(withEffects, justCatchingUp);
        DepthSorting.CalculateBaseThickness();
    }

    private void GrowthStep(bool withEffects, bool justCatchingUp)
    {
        if (CropAnimator is not { } animator || IsFullyGrown()) return;
        if (KnownCrop() is { SupportsHarvestMoon: true } crop)
        {
            // Checked at each step, so the variant can change between waterings; an ordinary size
            // already drawn is kept.
            if (IsHarvestMoonActive) cropSizeIndex = 0;
            else if (cropSizeIndex == 0) cropSizeIndex = GameRandom.Range(1, crop.HarvestMoonAnimations.Count);
            var variant = crop.HarvestMoonAnimations[Math.Clamp(cropSizeIndex, 0, crop.HarvestMoonAnimations.Count - 1)];
            if (animator.Animation != variant)
            {
                // Progress is counted in frames, so the new variant takes over at the frame the
                // old one had reached.
                int frame = animator.CurrentFrame;
                animator.Animation = variant;
                animator.Jump(frame);
            }
        }
        isGrowing = true;
        // At least 1, or the division below could be by zero and the target would not advance.
        int step = Math.Max(1, framesBetweenStates);
        // Catching up leaves the stage alone, as Start uses it as its loop bound. Fertilised, a
        // 24-frame plant with steps of 6 goes straight to stage 3.
        if (!justCatchingUp) CurrentGrowthStage = hasBeenFertilized ? animator.FrameCount / step - 1 : CurrentGrowthStage + 1;
        targetFrame = hasBeenFertilized ? animator.LastFrame : Math.Clamp(targetFrame + step, 0, animator.LastFrame);
        LiquidHolder.Unfillable = true;
        if (!withEffects)
        {
            FinishStep(withEffects);
            return;
        }
        if (ResourcePackageGeneral.Exists && ResourcePackageGeneral.Instance is { Sfx_CropGrows: { Length: > 0 } clips })
        {
            var clip = clips[Math.Clamp(CurrentGrowthStage, 0, clips.Length - 1)];
            if (AudioParams.Create(null, null, path: clip) is { } sound) ISoundPlayer.Shared.PlayClip(sound, false);
        }
        DI.GetOrAdd<FeatureEffectRequests>().Raise(nameof(ResourcePackageGeneral.Sfx_CropGrows));
        stepWithEffects = true;
        stepRunning = true;
        animator.Play(animator.CurrentFrame, 1f);
    }

    private bool stepWithEffects;

    // Each frame of a step with effects: stop on the target frame; four frames before the end the produce sparkles.
    private void StepFrame()
    {
        if (CropAnimator is not { } animator) return;
        // A stopped animator (the end of its frames, a save) has gone as far as it will: the step ends there.
        if (animator.CurrentFrame >= targetFrame || !animator.IsPlaying)
        {
            animator.Stop();
            stepRunning = false;
            FinishStep(stepWithEffects);
            return;
        }
        if (!hasSpawnedEffect && IsTimeForParticles())
        {
            var at = Transform.Position + new Vector3(0f, 0.75f, -1f);
            FeatureEffects.Effect(nameof(ResourcePackageGeneral.Pfx_SpawnProduce), p => p.Pfx_SpawnProduce, at, GrowContainer?.MyTransform);
            hasSpawnedEffect = true;
        }
    }

    private void FinishStep(bool withEffects)
    {
        // The animator may have stopped short of the target or run past it; IsFullyGrown below
        // compares the exact frame.
        CropAnimator?.Jump(targetFrame);
        // Must come before SpawnProduce, which closes the holder again for a fully grown plant.
        LiquidHolder.Unfillable = false;
        if (IsFullyGrown()) SpawnProduce(withEffects);
        isGrowing = false;
    }

    /// <summary>Shows the spots the crop uses at its produce's places and hides the others.</summary>
    public void CorrectProduceTransforms(Crop crop)
    {
        for (int i = 0; i < ProduceTransforms.Count; i++)
        {
            var spot = ProduceTransforms[i];
            if (i < crop.ProduceTransforms.Count)
            {
                // SpawnProduce skips inactive spots, so this also decides how many produce are
                // hung.
                spot.Entity.SetActive(true);
                var place = crop.ProduceTransforms[i];
                spot.Transform.LocalPosition = new Vector3(place.LocalPosition.X, place.LocalPosition.Y, 0f);
                var e = spot.Transform.LocalEulerAngles;
                spot.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, place.LocalRotation);
            }
            else spot.Entity.SetActive(false);
        }
    }

    // Under a harvest-moon crop, the produce already hanging says which size was chosen.
    private void TakeSizeFromProduce(Crop crop)
    {
        foreach (var spot in ProduceTransforms)
        {
            if (spot.GetComponentInChildren<Item>(includeInactive: true) is not { } produce) continue;
            string guid = produce.MySaveState?.PrefabGUID ?? "";
            // The position in the prefab list serves as the size index, so both harvest-moon lists
            // must keep the same order.
            int index = crop.HarvestMoonProducePrefabs.FindIndex(r => string.Equals(r.KimoPrefabGUID.Replace("-", ""), guid.Replace("-", ""), StringComparison.OrdinalIgnoreCase));
            if (index >= 0)
            {
                cropSizeIndex = index;
                if (CropAnimator is { } animator && index < crop.HarvestMoonAnimations.Count)
                {
                    animator.Animation = crop.HarvestMoonAnimations[index];
                    animator.Jump(targetFrame);
                }
            }
            // The first produce found decides, even when its GUID matches no variant and the size
            // stays as it was.
            return;
        }
    }
}
