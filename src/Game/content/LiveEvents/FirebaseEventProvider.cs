/// <summary>The live events that remote configuration lists ("ACTIVE_EVENTS").</summary>
public sealed class FirebaseEventProvider
{
    private readonly IRemoteConfigService remoteConfig;
    private readonly AssetModificationService assetModificationService;

    /// <summary>
    /// Construction only keeps the two references: it reads no configuration and touches no asset,
    /// so creating the provider changes nothing outside this object.
    /// </summary>
    public FirebaseEventProvider(IRemoteConfigService remoteConfig, AssetModificationService assetModificationService)
    {
        this.remoteConfig = remoteConfig;
        this.assetModificationService = assetModificationService;
    }
}
