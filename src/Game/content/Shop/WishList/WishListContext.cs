using GameSystem.Configuration;

/// <summary>What a screen with wish-list controls gets: whether they show, the configuration and the tracker (none when off).</summary>
public readonly record struct WishListContext(bool IsEnabled, WishListConfig WishListConfig, IWishListTracker? WishListTracker);

/// <summary>Makes the wish-list context from the remote "WishListConfig" (off when missing or unreadable).</summary>
public static class WishListConfigResolver
{
    public static WishListConfig DisabledConfig => new();

    public static WishListContext ResolveConfig(IConfigurationObjectProvider? configuration, ITrackingService? tracking)
    {
        var config = configuration?.GetConfiguration<WishListConfig>() ?? DisabledConfig;
        return config.IsEnabled ? new WishListContext(true, config, new WishListTracker(tracking)) : new WishListContext(false, config, null);
    }
}
