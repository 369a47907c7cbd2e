using Async;
using Network.Model;
using Engine.Diagnostics;

namespace VenuShop.ShopOpeners;


/// <summary>
/// Opens the shop: each request is checked (<see cref="ShopOpening"/>) and kept with its outcome, and the screen
/// that listens shows the offline or unavailable popup, or the shop.
/// </summary>
public sealed class ShopOpener : IShopOpener
{
    public const string OverrideLocalizationKey = "OVERRIDE_VENU_SHOP_LOCALIZATION";

    private readonly ILoadingManager loadingManager;
    private readonly Func<ILocalizationService>? freshLocalization;
    private readonly List<SceneLoadArguments> requests = new();
    private bool shouldOverrideShopLocalization;
    private ShopEvents? closing;

    /// <summary>The opener; <paramref name="freshLocalization"/> makes the app-wide language service anew when an English-only shop closes.</summary>
    public ShopOpener(ILoadingManager loadingManager, Func<ILocalizationService>? freshLocalization = null)
    {
        this.loadingManager = loadingManager;
        this.freshLocalization = freshLocalization;
    }

    /// <summary>Every request of this run, oldest first.</summary>
    public IReadOnlyList<SceneLoadArguments> Requests => requests;

    /// <summary>What the last request found.</summary>
    public ShopOpenOutcome? LastOutcome { get; private set; }

    /// <summary>Raised for every request, after its outcome is known.</summary>
    public event Action<SceneLoadArguments>? Opened;

    /// <summary>Raised when a request has to wait for the backend's answer: the loading screen's cue.</summary>
    public event Action<SceneLoadArguments>? Opening;

    public void Open(SceneLoadArguments arguments)
    {
        requests.Add(arguments);
        OverrideLocalization();
        var outcome = ShopOpening.Check();
        bool hasShop = DI.TryGet(out IShopContext context) && context is not null;
        // The shop opens over the scene the child is in; leaving it comes back there.
        if (hasShop) context!.ExitService.OpenedFrom = (Engine.Scenes.SceneManager.ActiveScene?.Name, arguments);
        if (!hasShop || outcome.State != ShopOpenState.Ready)
        {
            Finish(arguments, outcome);
            return;
        }
        // A screen that can wait shows its loading plate at once: it stands for the shop scene's own loading.
        bool announced = Wait is not null;
        if (announced)
        {
            LastOutcome = null;
            Opening?.Invoke(arguments);
        }
        var flow = OpenWhenReady(arguments, context!);
        flow.WithExceptionHandling();
        if (!flow.IsCompleted && !announced)
        {
            LastOutcome = null;
            Opening?.Invoke(arguments);
        }
    }

    /// <summary>
    /// How the opening waits on the game's loop (the screen that shows the loading plate sets it); without it the
    /// opening does not wait before it refreshes.
    /// </summary>
    public Func<float, Task>? Wait { get; set; }

    // Over a usable shop the opening's builder decides what the child sees.
    private async Task OpenWhenReady(SceneLoadArguments arguments, IShopContext context) =>
        Finish(arguments, await new VenuShop.UserInterface.VenuShopInstatiator(context).Run(Wait));

    private void Finish(SceneLoadArguments arguments, ShopOpenOutcome outcome)
    {
        LastOutcome = outcome;
        var shop = arguments as ShopLoadArguments;
        Log.Info($"The shop opens {LastOutcome.State} (context '{shop?.Context}', pack '{shop?.PackId}').");
        Opened?.Invoke(arguments);
    }

    // Read anew on every opening: the remote configuration may answer the shop in English only while it is open.
    private void OverrideLocalization()
    {
        shouldOverrideShopLocalization = DI.TryGet(out IRemoteConfigService config) && config is not null
            && config.TryGetValue(OverrideLocalizationKey, out var value) && value is true or "true" or "True";
        if (!DI.TryGet(out IShopContext shop) || shop is null) return;
        if (shouldOverrideShopLocalization && shop.LocalizationService is not ForceEnShopLocalizationDecorator && shop.LocalizationService is not null)
        {
            shop.LocalizationService = new ForceEnShopLocalizationDecorator(shop.LocalizationService);
            DI.Register<ILocalizationService>(shop.LocalizationService);
        }
        if (closing is not null) closing.OnShopClosed -= OnShopClosed;
        closing = shop.Events;
        closing.OnShopClosed += OnShopClosed;
    }

    private void OnShopClosed()
    {
        if (shouldOverrideShopLocalization && freshLocalization is not null && DI.TryGet(out IShopContext shop) && shop is not null)
        {
            shop.LocalizationService = freshLocalization();
            DI.Register(shop.LocalizationService);
        }
        if (closing is not null) closing.OnShopClosed -= OnShopClosed;
        closing = null;
    }
}
