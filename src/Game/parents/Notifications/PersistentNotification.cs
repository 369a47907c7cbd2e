/// <summary>A scheduled notification as stored under "notifications.persisted": its fire time as local ticks; no system id.</summary>
public sealed class PersistentNotification
{
    public string KeyId { get; set; } = "";
    public long FireTimeTicks { get; set; }
    public string Title { get; set; } = "";
    public string Body { get; set; } = "";
    public int RepeatType { get; set; }
}
