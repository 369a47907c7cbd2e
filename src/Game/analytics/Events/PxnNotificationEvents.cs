using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

// Whether local notifications are permitted, found at start-up ("system_settings") or by the app's own request ("in_app_prompt").

/// <summary>"pxn_notifications_enabled": local notifications are permitted.</summary>
public sealed record PxnNotificationsEnabled(string? NotificationType, int? Version, string? TriggerSource) : ITrackedEvent
{
    public string GetEventName() => "pxn_notifications_enabled";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("notification_type", NotificationType), ("version", Version), ("trigger_source", TriggerSource));
}

/// <summary>"pxn_notifications_disabled": local notifications are not permitted.</summary>
public sealed record PxnNotificationsDisabled(string? NotificationType, int? Version, string? TriggerSource) : ITrackedEvent
{
    public string GetEventName() => "pxn_notifications_disabled";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("notification_type", NotificationType), ("version", Version), ("trigger_source", TriggerSource));
}
