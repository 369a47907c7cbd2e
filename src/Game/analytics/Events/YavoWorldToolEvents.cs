using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

// The character creator's tool events, the older family beside the stylist's "pxn_tool_*": the tool's name comes first.

/// <summary>"yavo_world_tool_entry": the character creator was entered, from where and by which button.</summary>
public sealed record YavoWorldToolEntry(string? ToolName, string? EntryPoint, string? Button) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_tool_entry";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("tool_name", ToolName), ("entry_point", EntryPoint), ("button", Button));
}

/// <summary>"yavo_world_tool_exit": the character creator was left after so many whole seconds.</summary>
public sealed record YavoWorldToolExit(string? ToolName, int? Duration) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_tool_exit";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("tool_name", ToolName), ("duration", Duration));
}

/// <summary>"yavo_world_tool_to_shop_click": the creator's shop pop-up sent the child to the shop.</summary>
public sealed record YavoWorldToolToShopClick(string? ToolName) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_tool_to_shop_click";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("tool_name", ToolName));
}

/// <summary>"yavo_world_tool_description_click": one of the creator's banners to the shop was tapped, and where it sits.</summary>
public sealed record YavoWorldToolDescriptionClick(string? ToolName, string? ButtonLocation) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_tool_description_click";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("tool_name", ToolName), ("button_location", ButtonLocation));
}
