using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"yavo_world_store_entry", sent on the legacy channel as "[Yavo World] Store Entry": the child went into the shop; absent fields are left out.</summary>
public sealed record YavoWorldStoreEntry : ITrackedEvent
{
    /// <summary>The legacy name its senders give the facade; the wire name is the store's own.</summary>
    public const string EventName = "[Yavo World] Store Entry";

    public YavoWorldStoreEntry() { }

    /// <summary>Every field at once, as the tracking sheet lists them; none is required.</summary>
    public YavoWorldStoreEntry(string? context, string? bannerName, string? bannerType, string? location)
    {
        Context = context;
        BannerName = bannerName;
        BannerType = bannerType;
        Location = location;
    }

    public string? Context { get; init; }
    public string? BannerName { get; init; }
    public string? BannerType { get; init; }
    public string? Location { get; init; }

    public string GetEventName() => "yavo_world_store_entry";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        if (Context is not null) writer.WriteString("context", Context);
        if (BannerName is not null) writer.WriteString("banner_name", BannerName);
        if (BannerType is not null) writer.WriteString("banner_type", BannerType);
        if (Location is not null) writer.WriteString("location", Location);
        writer.WriteEndObject();
    }
}

/// <summary>"pxn_goto_app_store": the child (through the parental gate) went to the app store; an absent context is left out.</summary>
public sealed record PxnGotoAppStore(string? Context) : ITrackedEvent
{
    public string GetEventName() => "pxn_goto_app_store";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        EventFields.WriteOptional(writer, "context", Context);
        writer.WriteEndObject();
    }
}
