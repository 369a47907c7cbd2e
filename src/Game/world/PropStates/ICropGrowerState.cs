using Engine.Core;

/// <summary>What a crop bed's saved record reads and writes on the bed.</summary>
public interface ICropGrowerState
{
    /// <summary>The bed's hole, open or closed.</summary>
    TappableObject? Tappable { get; }
    /// <summary>The bed's water.</summary>
    LiquidContainer? LiquidHolder { get; }
    /// <summary>The container the crop grows in.</summary>
    Container? GrowContainer { get; }
    ICropAnimator? CropAnimator { get; }
    /// <summary>Where each produce of the crop hangs.</summary>
    IReadOnlyList<Transform> ProduceTransforms { get; }

    bool originalState { get; set; }
    IDcomponent? seedID { get; set; }
    /// <summary>The growing crop's position in <see cref="CropCache.AllCrops"/>.</summary>
    int CropCacheIndex { get; set; }
    /// <summary>Below 0 while nothing grows.</summary>
    int CurrentGrowthStage { get; set; }
    int framesBetweenStates { get; set; }
    bool hasBeenFertilized { get; set; }
    /// <summary>One entry per produce: already plucked; null before a crop grows.</summary>
    bool[]? producePluckedStates { get; set; }
    int amountPlucked { get; set; }
    /// <summary>The frame the growth animation runs to.</summary>
    int targetFrame { get; set; }

    bool IsTransferableBetweenLocations(bool recurse);

    /// <summary>Places the produce where the crop's plant holds it.</summary>
    void CorrectProduceTransforms(Crop crop);

    /// <summary>Forgets the crop: the soil is empty and takes the next seed.</summary>
    void ClearCrop();

    /// <summary>Listens again for picks on the spots still holding produce.</summary>
    void ListenForPicking();
}

/// <summary>The growth animation of a crop bed.</summary>
public interface ICropAnimator : IJumpingAnimator
{
    Entity Entity { get; }

    void SetAnimation(Crop crop);
}
