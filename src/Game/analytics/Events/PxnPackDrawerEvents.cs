using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

// A district's pack drawer: opened, closed, and a pack's page opened from it. The district or pack is always written,
// as null when an event was made empty.

/// <summary>"pxn_pack_drawer_open": the drawer of a district opened.</summary>
public sealed record PxnPackDrawerOpen : ITrackedEvent
{
    public PxnPackDrawerOpen() { }
    public PxnPackDrawerOpen(string? district) => District = district ?? throw new ArgumentNullException(nameof(district), "district is not nullable");

    public string? District { get; init; }

    public string GetEventName() => "pxn_pack_drawer_open";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) { writer.WriteStartObject(); EventFields.WriteRequired(writer, "district", District); writer.WriteEndObject(); }
}

/// <summary>"pxn_pack_drawer_close": the drawer of a district closed.</summary>
public sealed record PxnPackDrawerClose : ITrackedEvent
{
    public PxnPackDrawerClose() { }
    public PxnPackDrawerClose(string? district) => District = district ?? throw new ArgumentNullException(nameof(district), "district is not nullable");

    public string? District { get; init; }

    public string GetEventName() => "pxn_pack_drawer_close";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) { writer.WriteStartObject(); EventFields.WriteRequired(writer, "district", District); writer.WriteEndObject(); }
}

/// <summary>"pxn_pack_drawer_show_pdp": a pack's product page was opened from the drawer.</summary>
public sealed record PxnPackDrawerShowPdp : ITrackedEvent
{
    public PxnPackDrawerShowPdp() { }
    public PxnPackDrawerShowPdp(string? packId) => PackId = packId ?? throw new ArgumentNullException(nameof(packId), "packId is not nullable");

    public string? PackId { get; init; }

    public string GetEventName() => "pxn_pack_drawer_show_pdp";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) { writer.WriteStartObject(); EventFields.WriteRequired(writer, "pack_id", PackId); writer.WriteEndObject(); }
}
