using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>
/// "pxn_start_screen_content_load_time": how long the start screen waited for the shop's content, as text with two
/// decimals, and which of content, shop and inventory had loaded (1 or 0).
/// </summary>
public sealed record PxnStartScreenContentLoadTime(string? Time, string? ShopType, int? ContentLoadSuccess, int? ShopLoadSuccess, int? InventoryLoadSuccess) : ITrackedEvent
{
    public const string EventName = "pxn_start_screen_content_load_time";

    public string GetEventName() => EventName;
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("time", Time), ("shop_type", ShopType),
        ("content_load_success", ContentLoadSuccess), ("shop_load_success", ShopLoadSuccess), ("inventory_load_success", InventoryLoadSuccess));
}
