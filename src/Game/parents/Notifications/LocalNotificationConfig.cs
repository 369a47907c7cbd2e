/// <summary>The remote configuration "LocalNotificationConfig": the feature's switch and the notifications it schedules.</summary>
public sealed class LocalNotificationConfig
{
    public bool Enabled { get; set; }
    public List<LocalNotificationConfigData>? Notifications { get; set; }
}
