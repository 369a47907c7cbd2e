using GameSystem.Storage.Interface;

/// <summary>
/// Installs the character creator's new-content marks and follows the remote switch "CC_NEW_CONTENT_HIGHLIGHTING":
/// on, an enabled service is registered; off or missing, the stand-by one. An unchanged value keeps the instance.
/// </summary>
public sealed class CharacterCreatorUnseenContentServiceInstaller : ICharacterCreatorUnseenContentServiceInstaller
{
    private readonly IRemoteConfigService remoteConfig;
    private readonly ICharacterFeatureProvider featureProvider;
    private readonly IStorage storage;
    private bool featureEnabled;

    public CharacterCreatorUnseenContentServiceInstaller(IRemoteConfigService remoteConfig, ICharacterFeatureProvider featureProvider, IStorage storage)
    {
        this.remoteConfig = remoteConfig;
        this.featureProvider = featureProvider;
        this.storage = storage;
    }

    public void Init()
    {
        remoteConfig.ConfigRefreshed += OnConfigRefreshed;
        DI.Register<IUnseenContentCharacterCreatorService>(new CharacterCreatorUnseenContentDisabledService());
        OnConfigRefreshed();
    }

    private void OnConfigRefreshed()
    {
        remoteConfig.TryGetValue(RemoteConfigKeys.CC_UNSEEN_CONTENT_ENABLED_FIREBASE_KEY, out bool enabled);
        if (enabled == featureEnabled) return;
        featureEnabled = enabled;
        DI.Register<IUnseenContentCharacterCreatorService>(enabled
            ? new CharacterCreatorUnseenContentService(featureProvider, storage)
            : new CharacterCreatorUnseenContentDisabledService());
    }
}
