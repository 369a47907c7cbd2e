/// <summary>The desktop build has no shop scene, so there is nothing to open.</summary>
public sealed class ShopOpener : IShopOpener
{
    private readonly ILoadingManager loadingManager;

    public ShopOpener(ILoadingManager loadingManager) => this.loadingManager = loadingManager;
}
