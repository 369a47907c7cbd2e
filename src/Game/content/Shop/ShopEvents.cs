/// <summary>The shop's two events: the open shop closed, and its catalogue was refreshed with a change.</summary>
public sealed class ShopEvents
{
    public event Action? OnShopClosed;
    public event Action? OnShopRefreshed;

    public void NotifyShopClosed() => OnShopClosed?.Invoke();

    public void NotifyShopRefreshed() => OnShopRefreshed?.Invoke();
}
