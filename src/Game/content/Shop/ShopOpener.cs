using Engine.Diagnostics;

/// <summary>
/// Opens the shop: each request is checked (<see cref="ShopOpening"/>) and kept with its outcome, and the screen
/// that listens shows the offline or unavailable popup, or the shop.
/// </summary>
public sealed class ShopOpener : IShopOpener
{
    private readonly ILoadingManager loadingManager;
    private readonly List<SceneLoadArguments> requests = new();

    public ShopOpener(ILoadingManager loadingManager) => this.loadingManager = loadingManager;

    /// <summary>Every request of this run, oldest first.</summary>
    public IReadOnlyList<SceneLoadArguments> Requests => requests;

    /// <summary>What the last request found.</summary>
    public ShopOpenOutcome? LastOutcome { get; private set; }

    /// <summary>Raised for every request, after its outcome is known.</summary>
    public event Action<SceneLoadArguments>? Opened;

    public void Open(SceneLoadArguments arguments)
    {
        requests.Add(arguments);
        LastOutcome = ShopOpening.Check();
        var shop = arguments as ShopLoadArguments;
        Log.Info($"The shop opens {LastOutcome.State} (context '{shop?.Context}', pack '{shop?.PackId}').");
        Opened?.Invoke(arguments);
    }
}
