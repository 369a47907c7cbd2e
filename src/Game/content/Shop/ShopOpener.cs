using Engine.Diagnostics;

/// <summary>
/// The desktop build has no shop scene: the opener keeps the requests it was given and logs them, so the entry
/// points can be tried and tested without a shop.
/// </summary>
public sealed class ShopOpener : IShopOpener
{
    private readonly ILoadingManager loadingManager;
    private readonly List<SceneLoadArguments> requests = new();

    public ShopOpener(ILoadingManager loadingManager) => this.loadingManager = loadingManager;

    /// <summary>Every request of this run, oldest first.</summary>
    public IReadOnlyList<SceneLoadArguments> Requests => requests;

    /// <summary>Raised for every request, so the desktop can show its stand-in for the shop.</summary>
    public event Action<SceneLoadArguments>? Opened;

    public void Open(SceneLoadArguments arguments)
    {
        requests.Add(arguments);
        Opened?.Invoke(arguments);
        var shop = arguments as ShopLoadArguments;
        Log.Info($"The shop would open here (context '{shop?.Context}', pack '{shop?.PackId}'); this build has no shop.");
    }
}
