using Engine.Diagnostics;

/// <summary>
/// The desktop's scheduler: no system keeps its notifications for it, so it keeps them and, while the game runs,
/// shows each one that has come due once (<see cref="ShowDue"/>), in the window and through the machine's own
/// notification service when the host registered one (an <see cref="ISystemNotifier"/> in <see cref="DI"/>), then drops it unless it repeats. Permission is the
/// grown-up's to give on this machine, so it is given.
/// </summary>
public sealed class DesktopNotificationScheduler : INotificationScheduler
{
    private readonly List<NotificationData> pending = new();
    private readonly Func<DateTime> localNow;
    private int nextId = 1;

    public DesktopNotificationScheduler(Func<DateTime> localNow) => this.localNow = localNow;

    /// <summary>Raised for each notification shown, after its log line.</summary>
    public event Action<NotificationData>? Shown;

    public IReadOnlyList<NotificationData> Pending => pending;

    public NotificationPermission Permission => NotificationPermission.Allowed;

    public void RequestPermission() { }

    public void Schedule(NotificationData notification)
    {
        if (notification.FireTimeLocal <= localNow())
        {
            Log.Warning("Stopping notification with id: " + notification.KeyId + " to be scheduled since it is in the past.");
            return;
        }
        notification.AndroidNotificationId = nextId++;
        pending.Add(notification);
    }

    public void Cancel(NotificationData notification) => pending.RemoveAll(n => n.AndroidNotificationId == notification.AndroidNotificationId);

    public void CancelAll() => pending.Clear();

    public void Restore(IEnumerable<NotificationData> notifications)
    {
        // A stored notification that came due while the game was closed is shown now, once.
        foreach (var n in notifications)
        {
            if (n.FireTimeLocal <= localNow()) Show(n);
            else Schedule(n);
        }
    }

    /// <summary>Shows every notification whose time has come, and keeps a repeating one for its next time.</summary>
    public void ShowDue()
    {
        var now = localNow();
        foreach (var n in pending.Where(n => n.FireTimeLocal <= now).ToList())
        {
            Show(n);
            var next = n.RepeatType switch { RepeatType.Daily => TimeSpan.FromDays(1), RepeatType.Weekly => TimeSpan.FromDays(7), _ => TimeSpan.Zero };
            if (next == TimeSpan.Zero) pending.Remove(n);
            else while (n.FireTimeLocal <= now) n.FireTimeLocal += next;
        }
    }

    private void Show(NotificationData n)
    {
        Log.Info("Notification: " + n.Title + " - " + n.Body);
        Shown?.Invoke(n);
        if (DI.TryGet(out ISystemNotifier system) && system is not null) system.Show(n.Title ?? "", n.Body ?? "");
    }
}
