/// <summary>The platform's notification facility: scheduling, cancelling, and the permission to post.</summary>
public interface INotificationScheduler
{
    void Schedule(NotificationData notification);
    void Cancel(NotificationData notification);
    /// <summary>Cancels every scheduled notification and every one on show.</summary>
    void CancelAll();
    void Restore(IEnumerable<NotificationData> notifications);
    NotificationPermission Permission { get; }
    /// <summary>Starts the system's permission request; <see cref="Permission"/> is pending until it is answered.</summary>
    void RequestPermission();
}
