using Engine.Diagnostics;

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

/// <summary>Tracks entries into the portal.</summary>
public static class PortalTrackingManager
{
    public const string EnterPortalEvent = "pxn_portal_entered";

    public static void EnterPortal(string context)
    {
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null)
            tracking.TrackEvent(null, EnterPortalEvent, false, new Dictionary<string, object?> { ["context"] = context });
    }
}
