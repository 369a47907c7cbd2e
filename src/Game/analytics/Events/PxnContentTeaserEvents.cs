using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

// The content teaser, its in-shop variant on a bundle's page, and the dynamic banners.

/// <summary>"pxn_content_teaser_gen3": a teaser page was shown.</summary>
public sealed record PxnContentTeaserGen3(string? CampaignId, string? PackId) : ITrackedEvent
{
    public string GetEventName() => "pxn_content_teaser_gen3";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("campaign_id", CampaignId), ("pack_id", PackId));
}

/// <summary>"pxn_content_teaser_close3": the teaser was closed on a page, with how many of its pictures had loaded.</summary>
public sealed record PxnContentTeaserClose3(string? CampaignId, string? PackId, int? NumImagesLoaded, int? NumImagesTotal) : ITrackedEvent
{
    public string GetEventName() => "pxn_content_teaser_close3";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer,
        ("campaign_id", CampaignId), ("pack_id", PackId), ("num_images_loaded", NumImagesLoaded), ("num_images_total", NumImagesTotal));
}

/// <summary>"pxn_bundle_pdp_child_icon_clicked": the teaser of one of a bundle's packs was shown from the bundle's page.</summary>
public sealed record PxnBundlePdpChildIconClicked : ITrackedEvent
{
    public string GetEventName() => "pxn_bundle_pdp_child_icon_clicked";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer);
}

/// <summary>"pxn_bundle_pdp_child_learn_more_clicked": that teaser's shop button was pressed.</summary>
public sealed record PxnBundlePdpChildLearnMoreClicked : ITrackedEvent
{
    public string GetEventName() => "pxn_bundle_pdp_child_learn_more_clicked";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer);
}

/// <summary>"pxn_clicked_banner": a dynamic banner was tapped.</summary>
public sealed record PxnClickedBanner(string? Name) : ITrackedEvent
{
    public string GetEventName() => "pxn_clicked_banner";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("name", Name));
}
