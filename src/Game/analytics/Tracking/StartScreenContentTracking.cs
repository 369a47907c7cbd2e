using System.Globalization;
using Engine;
using Engine.Core;
using Engine.Timing;
using GameAnalyticsPlatform.Events.Generated;

/// <summary>
/// Measures how long the start screen waits for the shop's content and sends it once a run, when the content has
/// loaded or the start screen is left, whichever comes first.
/// </summary>
public sealed class StartScreenContentTracking : Component, IUpdate
{
    public const string ShopType = "venu";

    // Kept for the whole run: a later visit to the start screen neither counts nor sends again.
    private static bool trackingDone;
    private ITrackingService? trackingService;
    private IContentEventManager? contentEventManager;
    private float loadTime;

    static StartScreenContentTracking() => RunReset.Register(() => trackingDone = false);

    protected override void Awake()
    {
        trackingService = DI.TryGet(out ITrackingService t) ? t : null;
        contentEventManager = DI.TryGet(out IContentEventManager c) ? c : null;
        if (contentEventManager is null) return;
        contentEventManager.OnContentLoaded += ShopOnYavoShopDidLoad;
        if (contentEventManager.IsContentLoaded)
        {
            Send();
            Entity.SetActive(false);
        }
    }

    public void Update()
    {
        if (!trackingDone) loadTime += Time.DeltaTime;
    }

    /// <summary>The content has loaded; whether it succeeded is read from the flags when sending.</summary>
    public void ShopOnYavoShopDidLoad(bool success)
    {
        Send();
        Entity.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Send();
        if (contentEventManager is not null) contentEventManager.OnContentLoaded -= ShopOnYavoShopDidLoad;
    }

    private void Send()
    {
        if (trackingDone) return;
        string time = loadTime.ToString("0.00", CultureInfo.InvariantCulture);
        int content = contentEventManager?.IsContentLoaded == true ? 1 : 0;
        int shop = contentEventManager?.IsShopLoaded == true ? 1 : 0;
        int inventory = contentEventManager?.IsInventoryLoaded == true ? 1 : 0;
        var data = new Dictionary<string, object?>
        {
            ["time"] = time,
            ["shop_type"] = ShopType,
            ["content_load_success"] = content,
            ["shop_load_success"] = shop,
            ["inventory_load_success"] = inventory,
        };
        trackingService?.TrackEvent(new PxnStartScreenContentLoadTime(time, ShopType, content, shop, inventory),
            PxnStartScreenContentLoadTime.EventName, false, data);
        trackingDone = true;
    }
}
