using System.Collections;
using Engine;
using Engine.Core;

// The produce: spawned on the spots when the plant is fully grown, picked one by one; the last pick clears the spot.
public sealed partial class CropGrower
{
    /// <summary>Hangs the crop's produce on every shown spot and takes the seed away.</summary>
    public void SpawnProduce(bool withEffects)
    {
        LiquidHolder.Unfillable = true;
        if (KnownCrop() is not { } crop) return;
        KimoPrefabReference reference = crop.ProducePrefabReference;
        if (crop.SupportsHarvestMoon && crop.HarvestMoonProducePrefabs.Count > 0)
        {
            if (IsHarvestMoonActive) cropSizeIndex = 0;
            else if (cropSizeIndex == 0) cropSizeIndex = GameRandom.Range(1, crop.HarvestMoonAnimations.Count);
            reference = crop.HarvestMoonProducePrefabs[Math.Clamp(cropSizeIndex, 0, crop.HarvestMoonProducePrefabs.Count - 1)];
        }
        LoadProducePrefab(reference);
        int spawned = 0;
        foreach (var spot in ProduceTransforms)
        {
            if (!spot.Entity.ActiveInHierarchy) continue;
            var at = spot.Transform.Position;
            if (ItemSpawning.SpawnSaved(reference, Entity.Scene, at, MySaveState?.CurrentScene ?? GetBaseObject()?.MySaveState?.CurrentScene) is not { } produce) continue;
            produce.Transform.Rotation = spot.Transform.Rotation;
            spot.AttachChild(produce, false);
            Listen(spot);
            produce.GrownFromSeed_ID = (IDcomponent?)seedID?.Clone();
            if (seed?.Seed is { } seedComponent && produce.Id is { } id) seedComponent.ProduceHashes.Add((IDcomponent)id.Clone());
            if (crop.InvisibleProduce) produce.SetRendererEnabled(false);
            spawned++;
        }
        if (seed is not null) StartCountedCoroutine(RemoveSeed(seed));
        if (withEffects) FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_Sparkle), p => p.Sfx_Sparkle);
        producePluckedStates = new bool[spawned];
    }

    /// <summary>The produce template; a reference without a path or a template that does not load is a fault of the content.</summary>
    public Engine.Templates.Template LoadProducePrefab(KimoPrefabReference reference)
    {
        if (string.IsNullOrEmpty(reference.GetPath())) throw new InvalidOperationException("Produce prefab reference path is null or empty for " + Transform.HierarchyName() + ".");
        return LocationTemplates.Resolve(reference.KimoPrefabGUID, out _) ?? throw new InvalidOperationException("Produce prefab is null for " + Transform.HierarchyName() + ".");
    }

    private IEnumerator RemoveSeed(Item planted)
    {
        seed = null;
        planted.DetachFromParent(false);
        GrowContainer?.RemoveContent(planted);
        yield return null;
        YavoDestroyer.Destroy(planted.Entity);
    }

    /// <summary>A produce left its spot: the first spot not yet picked that holds nothing is marked picked.</summary>
    public void OnPluck(ComponentContainer picked)
    {
        if (producePluckedStates is not { } flags) return;
        for (int i = 0; i < ProduceTransforms.Count && i < flags.Length; i++)
        {
            var spot = ProduceTransforms[i];
            if (flags[i] || spot.GetComponentInChildren<PlaysetObject>(includeInactive: true) is not null) continue;
            flags[i] = true;
            spot.OnDetachPost -= OnPluck;
            listenedSpots.Remove(spot);
            amountPlucked++;
            break;
        }
        if (picked is Item item) item.SetRendererEnabled(true);
        if (amountPlucked >= flags.Length)
        {
            Tappable.MyEnabled = true;
            ClearCrop();
        }
    }

    /// <summary>Forgets the crop: the soil shows again and takes the next seed.</summary>
    public void ClearCrop()
    {
        LiquidHolder.Unfillable = true;
        CurrentGrowthStage = -1;
        producePluckedStates = null;
        amountPlucked = 0;
        CropCacheIndex = -1;
        seedID = null;
        hasBeenFertilized = false;
        isGrowing = stepRunning = false;
        if (CropAnimator is { } animator)
        {
            animator.Jump(0);
            animator.Animation = null;
            animator.Entity.SetActive(false);
        }
        GrowContainer?.SetContentsActive(true, true, false);
        Tappable.MyEnabled = true;
        DepthSorting.CalculateBaseThickness();
    }

    /// <summary>
    /// Listens for picks on every spot still holding unpicked produce: a grower enabled again or loaded from a save
    /// with produce on it goes on counting picks, as one that spawned the produce itself does.
    /// </summary>
    public void ListenForPicking()
    {
        if (producePluckedStates is not { } flags) return;
        for (int i = 0; i < ProduceTransforms.Count && i < flags.Length; i++)
            if (!flags[i] && ProduceTransforms[i].GetComponentInChildren<PlaysetObject>(includeInactive: true) is not null) Listen(ProduceTransforms[i]);
    }

    private void Listen(ComponentContainer spot)
    {
        if (!listenedSpots.Add(spot)) return;
        spot.OnDetachPost += OnPluck;
    }

    private void SetProduceDrawn(bool drawn)
    {
        foreach (var spot in ProduceTransforms)
            if (spot.GetComponentInChildren<Item>(includeInactive: true) is { } produce) produce.SetRendererEnabled(drawn);
    }
}
