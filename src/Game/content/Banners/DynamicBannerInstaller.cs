using GameSystem.Installer;
using Kimo.World;

/// <summary>Installs the banners that the backend serves.</summary>
public static class DynamicBannerInstaller
{
    // The desktop build reaches no banner backend: the banners it would serve ship in content.
    public static void Install(IHttpServiceProvider httpServiceProvider, IKimoAppContext appContext, ILocalizationService localization,
        ITutorialManager tutorialManager, IRemoteConfigService remoteConfig, IErrorReportingService errorReporting)
    {
        var banners = new LocalDynamicBannerProvider();
        DI.Register<IDynamicBannerProvider>(banners);
        DI.Register<IDynamicBannerConfigProvider>(banners);
    }
}
