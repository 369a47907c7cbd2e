using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

// The portal's news feed, its featured-post popups, videos and tile puzzles, and the older news scene.

/// <summary>"open_ruvo_news": the news scene was opened; kept in the registry, nothing sends it.</summary>
public sealed record OpenRuvoNews(string? Ruvonewsversion, string? Time) : ITrackedEvent
{
    public string GetEventName() => "open_ruvo_news";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("ruvonewsversion", Ruvonewsversion), ("time", Time));
}

/// <summary>"pxn_portal_entry": the portal was opened, and from where.</summary>
public sealed record PxnPortalEntry(string? Context) : ITrackedEvent
{
    public string GetEventName() => "pxn_portal_entry";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("context", Context));
}

/// <summary>"pxn_portal_popup_shown": a featured-post popup showed a page (counted from 1).</summary>
public sealed record PxnPortalPopupShown(string? Variant, string? PopupId, int? PopupPage) : ITrackedEvent
{
    public string GetEventName() => "pxn_portal_popup_shown";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("variant", Variant), ("popup_id", PopupId), ("popup_page", PopupPage));
}

/// <summary>"pxn_portal_popup_closed": a featured-post popup was closed on a page.</summary>
public sealed record PxnPortalPopupClosed(string? Variant, string? PopupId, int? PopupPage) : ITrackedEvent
{
    public string GetEventName() => "pxn_portal_popup_closed";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("variant", Variant), ("popup_id", PopupId), ("popup_page", PopupPage));
}

/// <summary>"pxn_portal_popup_cta_clicked": a featured-post popup's call to action was pressed.</summary>
public sealed record PxnPortalPopupCtaClicked(string? PopupId) : ITrackedEvent
{
    public string GetEventName() => "pxn_portal_popup_cta_clicked";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("popup_id", PopupId));
}

/// <summary>"pxn_portal_popup_network_error": the portal's network-error popup was shown.</summary>
public sealed record PxnPortalPopupNetworkError : ITrackedEvent
{
    public string GetEventName() => "pxn_portal_popup_network_error";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer);
}

/// <summary>"pxn_portal_post_engagement2": the child used a post of the feed; the dates are the feed's 64-bit numbers.</summary>
public sealed record PxnPortalPostEngagement2(string? PostId, string? PostType, string? PostLinkDestination, int? PostPosition, long? StartDate, long? EndDate,
    string? PostCategory) : ITrackedEvent
{
    public string GetEventName() => "pxn_portal_post_engagement2";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("post_id", PostId), ("post_type", PostType),
        ("post_link_destination", PostLinkDestination), ("post_position", PostPosition), ("start_date", StartDate), ("end_date", EndDate), ("post_category", PostCategory));
}

/// <summary>"pxn_portal_puzzle_started": a tile puzzle post was started.</summary>
public sealed record PxnPortalPuzzleStarted(string? PostId, string? PuzzleType) : ITrackedEvent
{
    public string GetEventName() => "pxn_portal_puzzle_started";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("post_id", PostId), ("puzzle_type", PuzzleType));
}

/// <summary>"pxn_portal_puzzle_completed": a tile puzzle was solved, in whole seconds of play.</summary>
public sealed record PxnPortalPuzzleCompleted(string? PostId, string? PuzzleType, int? TimeToComplete) : ITrackedEvent
{
    public string GetEventName() => "pxn_portal_puzzle_completed";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("post_id", PostId), ("puzzle_type", PuzzleType), ("time_to_complete", TimeToComplete));
}

/// <summary>"pxn_portal_video_played": a post's video started, from the cache or downloaded.</summary>
public sealed record PxnPortalVideoPlayed(string? PostId, bool? IsPreCached) : ITrackedEvent
{
    public string GetEventName() => "pxn_portal_video_played";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("post_id", PostId), ("is_pre_cached", IsPreCached));
}
