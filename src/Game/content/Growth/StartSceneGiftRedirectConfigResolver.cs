using GameSystem.Configuration;
using Kimo.World;

namespace GrowthTests.StartSceneGiftRedirect;

/// <summary>Reads the start screen's gift experiment anew on each call; never answers none.</summary>
public static class StartSceneGiftRedirectConfigResolver
{
    public static StartSceneGiftRedirectConfig ResolveConfig(IRemoteConfigService remoteConfig, IErrorReportingService errorReporting) =>
        GetConfig(ConfigurationObjectProviderFactory.Create(remoteConfig, errorReporting)) ?? StartSceneGiftRedirectConfig.Disabled;

    public static StartSceneGiftRedirectConfig? GetConfig(IConfigurationObjectProvider provider) => provider.GetConfiguration<StartSceneGiftRedirectConfig>();

    /// <summary>What the start screen does with it: whether the gift text is hidden and whether play leads to the post office.</summary>
    public static (bool HideGiftText, bool RedirectToPostOffice) Decide(StartSceneGiftRedirectConfig config, Func<bool> firstRunCompleted)
    {
        if (!config.IsEnabled) return (false, false);
        // The first run is asked only when the redirect is wanted.
        return (!config.ShouldShowGiftText, config.ShouldRedirectToPostOffice && firstRunCompleted());
    }
}
