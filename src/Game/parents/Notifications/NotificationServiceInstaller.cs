/*
 * Wires a LocalNotificationService to its scheduler and its storage-backed persistence; the first
 * overload supplies the desktop scheduler and hands over to the second, which takes any scheduler.
 */
using GameSystem.Storage.Interface;
using Kimo.World;

/// <summary>Builds the notification service over this platform's scheduler and the stored set.</summary>
public static class NotificationServiceInstaller
{
    /// <summary>
    /// The clock is passed as a function so that each due check reads the current local time.
    /// </summary>
    public static ILocalNotificationService Create(IStorage storage, IRemoteConfigService remoteConfig, IErrorReportingService errorReporting) =>
        Create(storage, new DesktopNotificationScheduler(() => Engine.Timing.Clocks.Current.UtcNow.ToLocalTime()));

    public static ILocalNotificationService Create(IStorage storage, INotificationScheduler scheduler) =>
        new LocalNotificationService(scheduler, new DefaultNotificationPersistence(storage, LocalNotificationService.PersistenceKey), GameDelay.Milliseconds);
}
