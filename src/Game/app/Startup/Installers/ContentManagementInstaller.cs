using GameSystem.Device;
using Account.Migration;

namespace GameSystem.Installer;

/// <summary>What the content installer built: the shipped inventory and the pack provider.</summary>
public sealed record Result(IPreBundledInventory PreBundledInventory, IPackProvider PackProvider);

/// <summary>Builds the content catalogue: what ships with the app, the content cache and the pack provider.</summary>
public static class ContentManagementInstaller
{
    /// <summary>The content cache's file in the persistent data folder.</summary>
    public const string ContentCacheFileName = "content_cache.json";

    /// <summary>Registers the content event manager and the pack provider; every shipped location is available on the desktop.</summary>
    public static Result Install(IHttpServiceProvider httpServiceProvider, IDeviceContext deviceContext, IMigrationService migrationService,
        IAuthenticatorProvider authenticatorProvider, IRemoteConfigService remoteConfig, ITutorialPersistence tutorialPersistence)
    {
        var shipped = new ShippedPackProvider();
        DI.Register<IContentEventManager>(new ContentEventManager());
        DI.Register<IPackProvider>(shipped);
        return new Result(shipped, shipped);
    }
}
