/// <summary>One configured notification: texts literal or keys in upper snake case, and a local time "yyyy-MM-dd HH:mm:ss".</summary>
public sealed class LocalNotificationConfigData
{
    public string KeyId { get; set; } = "";
    public string? Title { get; set; }
    public string? Body { get; set; }
    public string? LocalTriggerDateTime { get; set; }
}
