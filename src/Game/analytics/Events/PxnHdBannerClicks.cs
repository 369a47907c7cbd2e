using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

// A shop banner in the home designer's catalogue was tapped: after the store entry, the banner's own event by its type.

/// <summary>"pxn_hd_interior_banner_clicks": a banner of interior packs.</summary>
public sealed record PxnHdInteriorBannerClicks(string? Context, string? BannerName, string? BannerType, string? Location) : ITrackedEvent
{
    public string GetEventName() => "pxn_hd_interior_banner_clicks";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("context", Context), ("banner_name", BannerName), ("banner_type", BannerType), ("location", Location));
}

/// <summary>"pxn_hd_exterior_banner_clicks": a banner of exterior packs.</summary>
public sealed record PxnHdExteriorBannerClicks(string? Context, string? BannerName, string? BannerType, string? Location) : ITrackedEvent
{
    public string GetEventName() => "pxn_hd_exterior_banner_clicks";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("context", Context), ("banner_name", BannerName), ("banner_type", BannerType), ("location", Location));
}
