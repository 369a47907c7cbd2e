using GameSystem.Configuration;
using WorldState.Persistence;

public sealed class LocalNotificationsConfigurationProvider : ILocalNotificationsConfigurationProvider
{
    private readonly IRemoteConfigService remoteConfig;

    public LocalNotificationsConfigurationProvider(IRemoteConfigService remoteConfig, IConfigurationObjectProvider configurationObjects,
        ILocalizationService localization, IDateTimeProvider dateTimeProvider) => this.remoteConfig = remoteConfig;
}
