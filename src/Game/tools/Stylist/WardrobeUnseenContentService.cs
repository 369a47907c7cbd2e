using GameSystem.Storage.Interface;

/// <summary>No wardrobe features ship yet, so nothing is ever unseen.</summary>
public sealed class WardrobeUnseenContentService : IWardrobeUnseenContentService
{
    private readonly IStorage storage;

    public WardrobeUnseenContentService(IStorage storage, IFeaturesUnlockedDispatcher featuresUnlockedDispatcher, ICharacterFeatureProvider characterFeatureProvider,
        IPackProvider packProvider) => this.storage = storage;
}
