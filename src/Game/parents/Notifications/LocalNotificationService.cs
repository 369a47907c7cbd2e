using Engine.Diagnostics;

/// <summary>
/// The scheduled notifications by key over the platform's scheduler, saved after every change. A scheduling fault is
/// logged per notification and never stops the others.
/// </summary>
public sealed class LocalNotificationService : ILocalNotificationService
{
    public const string PersistenceKey = "notifications.persisted";

    private readonly INotificationScheduler scheduler;
    private readonly INotificationPersistence persistence;
    private readonly Func<int, Task> delay;
    private readonly Dictionary<string, NotificationData> scheduled = new(StringComparer.Ordinal);

    /// <param name="delay">A wait of milliseconds; by default the game's clock, so a frame-stepped run waits it too.</param>
    public LocalNotificationService(INotificationScheduler scheduler, INotificationPersistence persistence, Func<int, Task>? delay = null)
    {
        this.scheduler = scheduler;
        this.persistence = persistence;
        this.delay = delay ?? GameDelay.Milliseconds;
    }

    public void Restore()
    {
        foreach (var n in persistence.Load()) scheduled[n.KeyId] = n;
        // What an earlier run scheduled may still be with the system: cancelled first, so a restart never doubles it.
        scheduler.CancelAll();
        scheduler.Restore(scheduled.Values.ToList());
    }

    public void Schedule(NotificationData notification)
    {
        try
        {
            if (scheduled.ContainsKey(notification.KeyId)) Cancel(notification.KeyId);
            scheduler.Schedule(notification);
            scheduled[notification.KeyId] = notification;
            persistence.Save(scheduled.Values);
        }
        catch (Exception e)
        {
            Log.Warning("Failed to schedule notification " + notification.KeyId + ". " + e.Message);
        }
    }

    public void Cancel(string keyId)
    {
        if (!scheduled.TryGetValue(keyId, out var n)) return;
        scheduler.Cancel(n);
        scheduled.Remove(keyId);
        persistence.Save(scheduled.Values);
    }

    public void CancelAll()
    {
        scheduler.CancelAll();
        scheduled.Clear();
        persistence.Clear();
    }

    public IEnumerable<NotificationData> GetPending() => scheduled.Values;

    public bool IsAuthorised => scheduler.Permission == NotificationPermission.Allowed;

    public async Task<bool> RequestAuthorizationAsync()
    {
        switch (scheduler.Permission)
        {
            case NotificationPermission.Allowed:
                Log.Info("Local notification permission status: allowed");
                return true;
            case NotificationPermission.Denied:
                Log.Info("Local notification permission status: denied. Don't ask again.");
                return false;
        }
        scheduler.RequestPermission();
        while (scheduler.Permission == NotificationPermission.RequestPending) await delay(100);
        bool allowed = scheduler.Permission == NotificationPermission.Allowed;
        Log.Info(allowed ? "Local notification permission status: allowed" : "Local notification permission status: denied");
        return allowed;
    }
}
