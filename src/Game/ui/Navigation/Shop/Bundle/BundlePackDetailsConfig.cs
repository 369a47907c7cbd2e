using GameSystem.Configuration;
using Kimo.World;

namespace GrowthTests.BundleDetails;

/// <summary>The remote experiment "BundlePackDetailsConfig": a bundle's details page shows what it holds; off unless configured.</summary>
public sealed class BundlePackDetailsConfig
{
    public const string Key = "BundlePackDetailsConfig";

    public static BundlePackDetailsConfig Disabled => new();

    public bool IsEnabled { get; set; }
    /// <summary>A child pack's icon opens its content teaser.</summary>
    public bool CanClickChildPacks { get; set; }
    /// <summary>That teaser has no call-to-action button.</summary>
    public bool ShouldHideButton { get; set; }
}

/// <summary>Reads the bundle experiment anew on every details page; a missing or broken value is the disabled record.</summary>
public static class BundlePackDetailsConfigReader
{
    public static BundlePackDetailsConfig ResolveConfig(IRemoteConfigService? remoteConfig, IErrorReportingService? errorReporting) =>
        remoteConfig is null || errorReporting is null
            ? BundlePackDetailsConfig.Disabled
            : new ConfigurationObjectProvider(remoteConfig, errorReporting).GetConfiguration<BundlePackDetailsConfig>() ?? BundlePackDetailsConfig.Disabled;
}
