/*
 * Puts the override layer over the remote-value reader in development builds only;
 * RegisterOverride is not on the returned interface, so registering needs the concrete type.
 */
using Kimo.World;

namespace GameSystem.Configuration;

/// <summary>Makes the configuration object provider of the build.</summary>
public static class ConfigurationObjectProviderFactory
{
    public static IConfigurationObjectProvider Create(IRemoteConfigService remoteConfig, IErrorReportingService errorReportingService)
    {
        IConfigurationObjectProvider provider = new ConfigurationObjectProvider(remoteConfig, errorReportingService);
        return Kimo.Environment.IsDevelopment ? new DebugConfigurationObjectProvider(provider) : provider;
    }
}
