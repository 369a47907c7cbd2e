using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

// Popups, the grown-ups' PC popup and the store-review prompt. The generic popup events have no sender yet: they are
// in the registry so that a stored one is known.

/// <summary>"pxn_popup_open": a popup opened.</summary>
public sealed record PxnPopupOpen(string? Id, string? Placement, string? Context) : ITrackedEvent
{
    public string GetEventName() => "pxn_popup_open";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("id", Id), ("placement", Placement), ("context", Context));
}

/// <summary>"pxn_popup_close": a popup closed.</summary>
public sealed record PxnPopupClose(string? Id, string? Placement, string? Context) : ITrackedEvent
{
    public string GetEventName() => "pxn_popup_close";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("id", Id), ("placement", Placement), ("context", Context));
}

/// <summary>"pxn_google_pc_popup_show": the popup about playing on a PC was shown.</summary>
public sealed record PxnGooglePcPopupShow : ITrackedEvent
{
    public string GetEventName() => "pxn_google_pc_popup_show";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer);
}

/// <summary>"pxn_google_pc_popup_close": the PC popup was closed (also first, when its button was used).</summary>
public sealed record PxnGooglePcPopupClose : ITrackedEvent
{
    public string GetEventName() => "pxn_google_pc_popup_close";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer);
}

/// <summary>"pxn_google_pc_popup_cta": the PC popup's button was used, just before the post office opens.</summary>
public sealed record PxnGooglePcPopupCta : ITrackedEvent
{
    public string GetEventName() => "pxn_google_pc_popup_cta";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer);
}

/// <summary>"pxn_review_popup_shown": a store review was asked for, and whether the request was blocked.</summary>
public sealed record PxnReviewPopupShown(bool? IsBlocked) : ITrackedEvent
{
    public string GetEventName() => "pxn_review_popup_shown";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("is_blocked", IsBlocked));
}
