using VenuShop.ShopExceptions;
using Engine.Diagnostics;
using Network.Model;

namespace VenuShop.UserInterface;

/// <summary>
/// One opening of a usable shop, behind the loading plate: wait the opening's pause, wait for the game's content,
/// reload the catalogue, ask the version lock, then build the shop's records from what the reload brought. Where the
/// shop would be a scene this is its builder; over the desktop's sheet the opener makes one per opening.
/// </summary>
public sealed class VenuShopInstatiator
{
    public const float OpeningWaitSeconds = 0.8f;
    public const string NetworkErrorPrefix = "Network related error: ";

    private readonly TaskCompletionSource<bool> contentLoadedCompletionSource = new();
    private readonly IShopContext shopContext;

    /// <summary>Starts listening for the game's content at once, as the builder does when it is made.</summary>
    public VenuShopInstatiator(IShopContext shopContext)
    {
        this.shopContext = shopContext;
        var content = shopContext.ContentEventManager;
        if (content is null || content.IsContentLoaded) contentLoadedCompletionSource.TrySetResult(content?.IsInventoryLoadedSuccess ?? true);
        else
        {
            void Handler(bool success)
            {
                content.OnContentLoaded -= Handler;
                contentLoadedCompletionSource.TrySetResult(success);
            }
            content.OnContentLoaded += Handler;
        }
    }

    /// <summary>The opening flow; its answer is what the child is to see.</summary>
    public async Task<ShopOpenOutcome> Run(Func<float, Task>? wait)
    {
        if (wait is not null) await wait(OpeningWaitSeconds);
        await contentLoadedCompletionSource.Task;
        if (await TryRefreshShop() is { } failed) return failed;
        return OpenShopAsync(await VersionInfo());
    }

    // Null when the catalogue was reloaded; otherwise the popup the failure calls for.
    private async Task<ShopOpenOutcome?> TryRefreshShop()
    {
        try
        {
            await shopContext.RefreshService.TryRefresh();
            return null;
        }
        catch (InitializationFailureException e)
        {
            Log.Error($"{e.FailureReason} - {e.Message}");
            return new ShopOpenOutcome(ShopOpenState.Unavailable);
        }
        catch (Network.HttpServiceException e)
        {
            Log.Warning(NetworkErrorPrefix + e.Message);
            return new ShopOpenOutcome(ShopOpenState.Offline);
        }
    }

    private async Task<VersionModel?> VersionInfo()
    {
        if (shopContext.VersionService is not { } versions) return null;
        try { return await versions.GetVersionInfoAsync(); }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Warning("The shop's version check failed; the shop counts as not locked: " + e.Message);
            return null;
        }
    }

    // The lock first: a locked shop shows its dialog; else the records of the reloaded catalogue, or "unavailable".
    private static ShopOpenOutcome OpenShopAsync(VersionModel? version) => ShopOpening.CheckStoreIsLocked(ShopOpening.Check(), version);
}
