using Engine.Core;

/// <summary>
/// Holds the refresher on its own object ("Gifts Refresher"), kept across scene loads. While enabled, a changed
/// inventory or a forced reload of what the child owns asks the server again (a forced reload that drops cached data
/// forgets the unconfirmed claims first).
/// </summary>
public sealed class GiftsRefresherService : IGiftsRefresherService
{
    public const string RefresherObjectName = "Gifts Refresher";

    private GiftsRefresher? refresher;
    private readonly IContentEventManager? contentEventManager;

    public GiftsRefresherService(IGiftServer? server)
    {
        contentEventManager = DI.TryGet(out IContentEventManager events) ? events : null;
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
        if (contentEventManager is null) return;
        // Off first, so that a second enabling never holds a handler twice.
        contentEventManager.OnInventoryUpdate -= OnYavoShopMessageScenesUpdated;
        contentEventManager.OnForceEntitlementsReload -= OnForceEntitlementsReload;
        contentEventManager.OnInventoryUpdate += OnYavoShopMessageScenesUpdated;
        contentEventManager.OnForceEntitlementsReload += OnForceEntitlementsReload;
    }

    public void Disable()
    {
        if (refresher.Alive()) refresher!.Enabled = false;
        if (contentEventManager is null) return;
        contentEventManager.OnInventoryUpdate -= OnYavoShopMessageScenesUpdated;
        contentEventManager.OnForceEntitlementsReload -= OnForceEntitlementsReload;
    }

    private void OnYavoShopMessageScenesUpdated(string[] scenes, string[] features) => Refresh();

    private void OnForceEntitlementsReload(bool clear)
    {
        if (clear) refresher?.ClearCache();
        Refresh();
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
