/// <summary>Keeps the set of scheduled local notifications, one per key, mirrored in storage.</summary>
public interface ILocalNotificationService
{
    /// <summary>Schedules the stored set again, as it was before this run.</summary>
    void Restore();
    void Schedule(NotificationData notification);
    void Cancel(string keyId);
    void CancelAll();
    IEnumerable<NotificationData> GetPending();
    Task<bool> RequestAuthorizationAsync();
    bool IsAuthorised { get; }
}
