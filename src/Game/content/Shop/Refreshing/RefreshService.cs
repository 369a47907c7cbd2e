using VenuShop.ShopExceptions;
using Network;
using Services.Refreshing;

namespace Services;

/// <summary>
/// Reloads the catalogue on each opening of the shop. Before the installation set it up it refuses at once: as an
/// initialisation failure when the first load had ended (so it failed), as a network failure while it still runs.
/// </summary>
public sealed class RefreshService(IProductProvider productProvider) : IRefreshService
{
    public const string NotInitializedOfflineMessage = "Refresh Service has not been initialized when trying to refresh. This is most likely due to being offline.";
    public const string NotInitializedMessage = "The refresh service has to be initialised before it can refresh the shop.";

    private TaskCompletionSource<bool>? initializationCompletion;

    public bool IsInitialized => initializationCompletion is not null;

    public Task Initialize()
    {
        initializationCompletion = new TaskCompletionSource<bool>();
        initializationCompletion.SetResult(true);
        return Task.CompletedTask;
    }

    public async Task<bool> TryRefresh()
    {
        if (initializationCompletion is null)
        {
            if (productProvider.IsInitiallyLoaded || productProvider.LoadFailure is not null) throw new InitializationFailureException(NotInitializedMessage, 0);
            throw new HttpServiceException(NotInitializedOfflineMessage, new HttpRequestException(NotInitializedOfflineMessage));
        }
        await initializationCompletion.Task;
        await productProvider.LoadAsync();
        return false;
    }
}
