/*
 * Answers every scheduling call with a warning and does nothing else, so a caller such as
 * LocalNotificationService runs on without an exception.
 */
using Engine.Diagnostics;

/// <summary>For a platform without notifications: every call only says so.</summary>
public sealed class EmptyNotificationScheduler : INotificationScheduler
{
    public void Schedule(NotificationData notification) => Log.Warning("Notification scheduling is not supported on this platform.");
    public void Cancel(NotificationData notification) => Log.Warning("Notification cancellation is not supported on this platform.");
    public void CancelAll() => Log.Warning("Notification cancellation is not supported on this platform.");
    public void Restore(IEnumerable<NotificationData> notifications) => Log.Warning("Notification restoration is not supported on this platform.");
    /// <summary>
    /// Denied makes LocalNotificationService.RequestAuthorizationAsync return false at once,
    /// without requesting permission or entering its polling loop.
    /// </summary>
    public NotificationPermission Permission => NotificationPermission.Denied;
    public void RequestPermission() { }
}
