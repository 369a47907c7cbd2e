using GameSystem.Configuration;
using Kimo.World;

namespace VenuShop.PackDrawer;

/// <summary>
/// Whether the drawer may show, and its remote switches. Everything is asked afresh at each call: callers keep
/// nothing, so a refreshed configuration, a lost network or the shop switched off in the settings count at once.
/// </summary>
public static class PackDrawerConfigResolver
{
    public static bool IsPackDrawerFeatureEnabled() =>
        DI.TryGet(out IRemoteConfigService remote) && remote is not null && remote.TryGetValue(PackDrawerConstants.FeatureFlag, out object? v) && v is true;

    /// <summary>The flag is on, the network is reachable and the shop is switched on.</summary>
    public static bool CanShowPackDrawer() => IsPackDrawerFeatureEnabled() && PlatformServices.Reachability.IsReachable && ShopSettings.IsEnabled;

    public static PackDrawerViewConfig ResolvePackDrawerViewConfig() => Resolve<PackDrawerViewConfig>();
    public static PackDrawerFreeDistrictConfig ResolveFreeDistrictConfig() => Resolve<PackDrawerFreeDistrictConfig>();
    public static PackDrawerHomeDesignerConfig ResolveHomeDesignerConfig() => Resolve<PackDrawerHomeDesignerConfig>();

    private static T Resolve<T>() where T : class, new() =>
        DI.TryGet(out IConfigurationObjectProvider provider) && provider?.GetConfiguration<T>() is { } found ? found : new T();
}

/// <summary>The hard-coded extra locations' switches, read past the provider's cache at every call.</summary>
public static class PackDrawerHardCodedPacksConfigResolver
{
    public static PackDrawerHardCodedPacksConfig ResolveConfig(IRemoteConfigService? remote, IErrorReportingService? errors) =>
        remote is null || errors is null ? Disabled() : new ConfigurationObjectProvider(remote, errors).GetConfiguration<PackDrawerHardCodedPacksConfig>() ?? Disabled();

    public static PackDrawerHardCodedPacksConfig Disabled() => new();
}
