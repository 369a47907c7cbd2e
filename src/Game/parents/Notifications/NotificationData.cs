/// <summary>One notification to schedule: at most one per <see cref="KeyId"/>.</summary>
public sealed class NotificationData
{
    public string KeyId { get; set; } = "";
    /// <summary>The system's id of the scheduled notification; -1 until scheduled, and after loading.</summary>
    public int AndroidNotificationId { get; set; } = -1;
    public DateTime FireTimeLocal { get; set; }
    public string Title { get; set; } = "";
    public string Body { get; set; } = "";
    public RepeatType RepeatType { get; set; }
}
