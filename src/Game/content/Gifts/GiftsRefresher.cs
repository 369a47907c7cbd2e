using Engine.Core;
using Engine.Timing;

/// <summary>
/// Asks the gift server at once, then every hour; after a failed answer every five minutes until one succeeds. Without
/// a server (offline) it asks nothing. It lives on an object of its own kept across scene loads.
/// </summary>
public sealed class GiftsRefresher : Component, IUpdate
{
    public const int retryInterval = 300;
    public const int refreshInterval = 3600;

    private IGiftServer? server;
    private int currentInterval;
    private double untilNext;

    public int CurrentInterval => currentInterval;

    public void Init(IGiftServer? giftServer)
    {
        server = giftServer;
        if (server is not null) server.ServerResponse += OnServerResponse;
        Refresh();
        SetInterval(refreshInterval);
    }

    public void Refresh() => server?.RefreshGifts();

    /// <summary>Restarts the repeating ask at the new interval; the same interval leaves the running timer alone.</summary>
    public void SetInterval(int seconds)
    {
        if (seconds == currentInterval) return;
        currentInterval = seconds;
        untilNext = seconds;
    }

    /// <summary>Moves the timer on; a refresh is due each time a whole interval has passed.</summary>
    public void Advance(double seconds)
    {
        if (currentInterval <= 0) return;
        untilNext -= seconds;
        while (untilNext <= 0)
        {
            untilNext += currentInterval;
            Refresh();
        }
    }

    void IUpdate.Update() => Advance(Time.UnscaledDeltaTime);

    public void ClearCache() => server?.ClearCache();

    private void OnServerResponse(object? sender, GiftServerResponseEventArgs e) => SetInterval(e.failed ? retryInterval : refreshInterval);

    protected override void OnDestroy()
    {
        if (server is not null) server.ServerResponse -= OnServerResponse;
    }
}
