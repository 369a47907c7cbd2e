using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"yavo_world_gift_redemption": a gift was claimed at the post office, named by its object.</summary>
public sealed record YavoWorldGiftRedemption(string? GiftName) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_gift_redemption";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("gift_name", GiftName));
}
