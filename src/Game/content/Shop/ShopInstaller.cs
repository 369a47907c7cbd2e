using GameSystem.Account;
using GameSystem.Device;
using GameSystem.Installer;
using GameSystem.Storage.Interface;

/// <summary>Installs the content-pack shop.</summary>
public static class ShopInstaller
{
    // Every pack ships with the desktop build and there is no store to buy from: the catalogue is there from the
    // start, so it is announced as loaded and the shop's entry points can show.
    public static void Install(IHttpServiceProvider httpServiceProvider, ILocalizationService localization, IDeviceContext deviceContext,
        IContentEventManager contentEventManager, IStorage storage, IKimoAppContext appContext, IProductProvider productProvider, IAccountContext accountContext)
    {
        if (contentEventManager is ContentEventManager shipped) shipped.NotifyContentLoaded(true);
    }
}
