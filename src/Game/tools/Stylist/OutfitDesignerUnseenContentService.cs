using GameSystem.Storage.Interface;

/// <summary>No outfit designer parts ship yet, so nothing is ever unseen.</summary>
public sealed class OutfitDesignerUnseenContentService : IOutfitDesignerUnseenContentService
{
    private readonly IStorage storage;

    public OutfitDesignerUnseenContentService(IStylistClothingHubProvider hubProvider, IStorage storage, IFeaturesUnlockedDispatcher featuresUnlockedDispatcher,
        IRemoteConfigService remoteConfig, ICustomOutfitManager customOutfitManager) => this.storage = storage;
}
