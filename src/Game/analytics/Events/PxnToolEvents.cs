using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

// The outfit designer's and the wardrobe's events. Absent fields are left out.

/// <summary>"pxn_tool_entry": a creative tool (the outfit designer, the wardrobe) was opened in a location.</summary>
public sealed record PxnToolEntry(string? Location, string? Tool) : ITrackedEvent
{
    public string GetEventName() => "pxn_tool_entry";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("location", Location), ("tool", Tool));
}

/// <summary>"pxn_tool_exit": a tool was left; the outfit designer gives the seconds spent as text, the wardrobe none.</summary>
public sealed record PxnToolExit(string? TimeSpent, string? Tool) : ITrackedEvent
{
    public string GetEventName() => "pxn_tool_exit";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("time_spent", TimeSpent), ("tool", Tool));
}

/// <summary>"pxn_tool_to_shop_click": the outfit designer sent the child to the shop.</summary>
public sealed record PxnToolToShopClick(string? EntryPoint) : ITrackedEvent
{
    public string GetEventName() => "pxn_tool_to_shop_click";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("entry_point", EntryPoint));
}

/// <summary>"pxn_costume_customization": a custom outfit was made, changed, saved, deleted or made into a clothing item; each sender fills only its fields.</summary>
public sealed record PxnCostumeCustomization : ITrackedEvent
{
    public long? OutfitId { get; init; }
    public string? Source { get; init; }
    public string? CostumeSize { get; init; }
    public long? AvailableSlots { get; init; }
    public string? ComponentId { get; init; }
    /// <summary>The part names joined with ",".</summary>
    public string? Components { get; init; }
    public double? PercentageOfOutfitChanged { get; init; }

    public string GetEventName() => "pxn_costume_customization";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        EventFields.WriteOptional(writer, "outfit_id", OutfitId);
        EventFields.WriteOptional(writer, "source", Source);
        EventFields.WriteOptional(writer, "costume_size", CostumeSize);
        EventFields.WriteOptional(writer, "available_slots", AvailableSlots);
        EventFields.WriteOptional(writer, "component_id", ComponentId);
        EventFields.WriteOptional(writer, "components", Components);
        if (PercentageOfOutfitChanged is double percentage) writer.WriteNumber("percentage_of_outfit_changed", percentage);
        writer.WriteEndObject();
    }
}
