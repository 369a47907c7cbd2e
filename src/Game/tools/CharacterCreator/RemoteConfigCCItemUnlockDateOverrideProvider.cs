/// <summary>Reads the unlock-date overrides from remote configuration when the creator asks for them.</summary>
public sealed class RemoteConfigCCItemUnlockDateOverrideProvider : ICCItemUnlockDateOverrideProvider
{
    private readonly IRemoteConfigService remoteConfig;

    public RemoteConfigCCItemUnlockDateOverrideProvider(IRemoteConfigService remoteConfig) => this.remoteConfig = remoteConfig;
}
