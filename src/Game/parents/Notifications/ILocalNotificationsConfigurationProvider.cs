/// <summary>The notifications' texts and times, read from remote configuration.</summary>
public interface ILocalNotificationsConfigurationProvider
{
    /// <summary>The configuration once remote values are known; null when it is missing, unreadable or late.</summary>
    Task<LocalNotificationConfig?> LoadAsync();
    /// <summary>The notifications to schedule: future, with both texts found, in configured order.</summary>
    List<NotificationData> Convert(LocalNotificationConfig? config);
}
