using Network.Model;
using Engine.Diagnostics;
using GameSystem.ServerEnvironment;
using VenuShop.UserInterface.ViewData;
using VenuShop.UserInterface.ViewData.Packs;

public enum ShopOpenState { Offline, Unavailable, Ready, Locked }

/// <summary>What opening the shop found: offline, unusable, or the pack records to show.</summary>
public sealed record ShopOpenOutcome(ShopOpenState State, PackViewDataCollection? Packs = null, IReadOnlyList<string>? Featured = null)
{
    /// <summary>The app version the backend locked the shop for, when <see cref="State"/> is Locked.</summary>
    public string? BlockedVersion { get; init; }

    public const string OfflineTextKey = "shop_offline_message", UnavailableTextKey = "shop_unavailable_message";
}

/// <summary>
/// The opening flow's checks: without a backend address or a catalogue the shop is offline; anything the records
/// cannot be built past is caught here and shown as "shop unavailable", never carried into the game.
/// </summary>
public static class ShopOpening
{
    public const string LockedWarning = "[VenuShopInstantiator] - Shop is locked";

    /// <summary>A usable shop the backend locked for this app version becomes Locked; no answer counts as not locked.</summary>
    public static ShopOpenOutcome CheckStoreIsLocked(ShopOpenOutcome outcome, VersionModel? version)
    {
        if (outcome.State != ShopOpenState.Ready || version is not { LockStore: true }) return outcome;
        Log.Warning(LockedWarning);
        return new(ShopOpenState.Locked) { BlockedVersion = version.Version };
    }

    public static ShopOpenOutcome Check()
    {
        if (BackendAddress.Current is null || !DI.TryGet(out IShopContext context) || context is null) return new(ShopOpenState.Offline);
        // Without a network the catalogue kept from earlier cannot be refreshed: the shop says it is offline.
        if (!PlatformServices.Reachability.IsReachable) return new(ShopOpenState.Offline);
        if (!context.ProductProvider.IsInitiallyLoaded)
            return new(context.ProductProvider.LoadFailure is Network.HttpServiceException or null ? ShopOpenState.Offline : ShopOpenState.Unavailable);
        try
        {
            var ids = context.ProductProvider.Packs.Select(p => p.PackId).OfType<string>();
            return new(ShopOpenState.Ready, PackViewDataFactory.Create(ids, context), FeaturedPacks.Read(context.ConfigurationProvider));
        }
        catch (Exception ex)
        {
            Log.Error("The shop could not be opened and shows itself unavailable: " + ex.Message);
            return new(ShopOpenState.Unavailable);
        }
    }
}
