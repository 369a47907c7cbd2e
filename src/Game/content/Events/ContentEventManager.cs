/// <summary>Relays the catalogue's events; the shop's content side raises them.</summary>
public sealed class ContentEventManager : IContentEventManager
{
    public bool IsContentLoaded { get; private set; }

    public event Action<bool>? OnContentLoaded;
    public event Action<string, string>? OnPurchaseProcessed;

    public void NotifyContentLoaded(bool success)
    {
        if (success) IsContentLoaded = true;
        OnContentLoaded?.Invoke(success);
    }

    public void NotifyPurchaseProcessed(string packId, string purchaseType) => OnPurchaseProcessed?.Invoke(packId, purchaseType);
}
