using GameSystem.Installer;
using Kimo.World;

/// <summary>Installs the banners that the backend serves.</summary>
public static class DynamicBannerInstaller
{
    // Banners come from the backend, which the desktop build does not reach: nothing to install.
    public static void Install(IHttpServiceProvider httpServiceProvider, IKimoAppContext appContext, ILocalizationService localization,
        ITutorialManager tutorialManager, IRemoteConfigService remoteConfig, IErrorReportingService errorReporting)
    {
    }
}
