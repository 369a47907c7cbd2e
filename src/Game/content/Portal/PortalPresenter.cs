using Engine.Diagnostics;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;

/// <summary>
/// The news portal's screen. The portal is not built yet: showing it records the request and closes again at
/// once, so its buttons can be tried; <see cref="Requests"/> keeps the contexts it was opened from.
/// </summary>
public sealed class PortalPresenter
{
    private static readonly List<string> requests = new();

    static PortalPresenter() => Engine.RunReset.Register(requests.Clear);

    private readonly string context;

    public PortalPresenter(string context) => this.context = context;

    /// <summary>The contexts of every opening in this run.</summary>
    public static IReadOnlyList<string> Requests => requests;

    /// <summary>Shows the portal; the task completes once it is shown, and <paramref name="onHide"/> runs when it hides.</summary>
    public Task Show(Action? onHide)
    {
        requests.Add(context);
        Log.Info("The news portal would open here (context '" + context + "'); it is not built yet.");
        onHide?.Invoke();
        return Task.CompletedTask;
    }
}

/// <summary>Makes the portal's screen (its layer comes from the UI's provider once the portal is built).</summary>
public static class PortalFactory
{
    public static PortalPresenter Create(IPortalContext context, string openedFrom = "portal") => new(openedFrom);
}

/// <summary>The portal's popup of featured content; a stand-in that records its showing.</summary>
public sealed class PortalPopupPresenter
{
    public static int ShowCount { get; private set; }

    static PortalPopupPresenter() => Engine.RunReset.Register(() => ShowCount = 0);

    public void Show()
    {
        ShowCount++;
        Log.Info("The portal's featured popup would show here; the portal is not built yet.");
    }
}

public static class PortalPopupFactory
{
    public static PortalPopupPresenter Create(IPortalContext context) => new();
}

/// <summary>Starts a refresh of the portal feed; without a backend there is nothing to fetch.</summary>
public static class PortalRefresher
{
    public static int RefreshCount { get; private set; }

    static PortalRefresher() => Engine.RunReset.Register(() => RefreshCount = 0);

    public static void RefreshPortal(IPortalContext context) => RefreshCount++;
}

/// <summary>
/// The portal's events, one operation each: every one goes to the facade under its wire name, not legacy, with a
/// dictionary of the same values (the network error with none).
/// </summary>
public static class PortalTrackingManager
{
    public const string EnterPortalEvent = "pxn_portal_entry";

    /// <summary>"StartScreen", "Popup", or the scene the play scenes' button was pressed in.</summary>
    public static void EnterPortal(string context) =>
        Send(new PxnPortalEntry(context), new() { ["context"] = context });

    public static void FeaturedPostShown(string? variant, string? popupId, int? popupPage) =>
        Send(new PxnPortalPopupShown(variant, popupId, popupPage), new() { ["variant"] = variant, ["popup_id"] = popupId, ["popup_page"] = popupPage });

    public static void FeaturedPostPopupClosed(string? variant, string? popupId, int? popupPage) =>
        Send(new PxnPortalPopupClosed(variant, popupId, popupPage), new() { ["variant"] = variant, ["popup_id"] = popupId, ["popup_page"] = popupPage });

    public static void FeaturedPostEngagement(string? popupId) =>
        Send(new PxnPortalPopupCtaClicked(popupId), new() { ["popup_id"] = popupId });

    public static void PortalNetworkError() => Send(new PxnPortalPopupNetworkError(), null);

    /// <summary>A post used; an end date of 0 is left out, and the destination is in the dictionary only when there is one.</summary>
    public static void PortalPostEngagement(string? postId, string? postType, string? linkDestination, int? position, long? startDate, long endDate, string? category)
    {
        long? end = endDate == 0 ? null : endDate;
        var data = new Dictionary<string, object?> { ["post_id"] = postId, ["post_type"] = postType };
        if (!string.IsNullOrEmpty(linkDestination)) data["post_link_destination"] = linkDestination;
        data["post_position"] = position;
        data["start_date"] = startDate;
        data["end_date"] = end;
        data["post_category"] = category;
        Send(new PxnPortalPostEngagement2(postId, postType, linkDestination ?? "", position, startDate, end, category), data);
    }

    public static void PuzzleStarted(string? postId, string? puzzleType) =>
        Send(new PxnPortalPuzzleStarted(postId, puzzleType), new() { ["post_id"] = postId, ["puzzle_type"] = puzzleType });

    public static void PuzzleCompleted(string? postId, string? puzzleType, int? secondsToComplete) =>
        Send(new PxnPortalPuzzleCompleted(postId, puzzleType, secondsToComplete), new() { ["post_id"] = postId, ["puzzle_type"] = puzzleType, ["time_to_complete"] = secondsToComplete });

    public static void PortalVideoPlayed(string? postId, bool? isPreCached) =>
        Send(new PxnPortalVideoPlayed(postId, isPreCached), new() { ["post_id"] = postId, ["is_pre_cached"] = isPreCached });

    private static void Send(ITrackedEvent tracked, Dictionary<string, object?>? data)
    {
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null) tracking.TrackEvent(tracked, tracked.GetEventName(), false, data);
    }
}
