using Engine.Core;

/// <summary>Holds the refresher on its own object ("Gifts Refresher"), kept across scene loads.</summary>
public sealed class GiftsRefresherService : IGiftsRefresherService
{
    public const string RefresherObjectName = "Gifts Refresher";

    private GiftsRefresher? refresher;

    public GiftsRefresherService(IGiftServer? server)
    {
        var host = new Entity(RefresherObjectName);
        Entity.KeepAcrossLoads(host);
        refresher = host.AddComponent<GiftsRefresher>();
        refresher.Init(server);
        Enable();
    }

    public bool IsTornDown { get; private set; }

    public GiftsRefresher? Refresher => refresher;

    public void Refresh() => refresher?.Refresh();

    public void Enable()
    {
        if (refresher.Alive()) refresher!.Enabled = true;
    }

    public void Disable()
    {
        if (refresher.Alive()) refresher!.Enabled = false;
    }

    public void TearDown()
    {
        Disable();
        DestroyRefresher();
        IsTornDown = true;
    }

    public void DestroyRefresher()
    {
        if (!refresher.Alive()) return;
        refresher!.Entity.SetActive(false);
        Entity.Destroy(refresher.Entity);
        refresher = null;
    }
}
