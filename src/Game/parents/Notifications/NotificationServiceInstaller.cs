using GameSystem.Storage.Interface;
using Kimo.World;

public static class NotificationServiceInstaller
{
    public static ILocalNotificationService Create(IStorage storage, IRemoteConfigService remoteConfig, IErrorReportingService errorReporting) =>
        new LocalNotificationService(storage);
}
