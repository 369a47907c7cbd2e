/// <summary>Relays the catalogue's events; the shop's content side raises them.</summary>
public sealed class ContentEventManager : IContentEventManager
{
    public bool IsContentLoaded { get; private set; }
    public bool IsShopLoaded { get; private set; }
    public bool IsInventoryLoaded { get; private set; }
    public bool IsInventoryLoadedSuccess { get; private set; }

    public event Action<bool>? OnContentLoaded;
    public event Action<string, string>? OnPurchaseProcessed;
    public event Action<string[], string[]>? OnInventoryUpdate;
    public event Action<bool>? OnForceEntitlementsReload;

    /// <summary>The inventory has been read and the shop started: today both are reported together.</summary>
    public void NotifyContentLoaded(bool success)
    {
        IsInventoryLoaded = true;
        IsInventoryLoadedSuccess |= success;
        IsShopLoaded = true;
        if (success) IsContentLoaded = true;
        OnContentLoaded?.Invoke(success);
    }

    /// <summary>The shop's start has ended, whatever its outcome: the shipped content is there, so it counts as loaded.</summary>
    public void SetShopLoaded() => NotifyContentLoaded(true);

    public void NotifyPurchaseProcessed(string packId, string purchaseType) => OnPurchaseProcessed?.Invoke(packId, purchaseType);

    public void NotifyInventoryUpdate(string[] scenes, string[] features) => OnInventoryUpdate?.Invoke(scenes, features);

    public void ForceEntitlementsReload(bool clear) => OnForceEntitlementsReload?.Invoke(clear);
}
