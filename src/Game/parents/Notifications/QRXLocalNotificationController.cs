using Testing.VenuWrappers;

/// <summary>Decides when to ask for permission and what to schedule; the desktop schedules nothing.</summary>
public sealed class QRXLocalNotificationController
{
    private readonly ILocalNotificationService notificationService;

    public QRXLocalNotificationController(ILocalNotificationService notificationService, ILocalNotificationsConfigurationProvider configurationProvider,
        ILoadingManager loadingManager, IFirstTimeUserExperienceStateProvider firstTimeState, IPlayerPrefs playerPrefs, ITrackingService tracking) =>
        this.notificationService = notificationService;

    /// <summary>Loads and schedules the notifications; started once at start-up without waiting.</summary>
    public Task InitiateNotificationsAsync() => Task.CompletedTask;
}
