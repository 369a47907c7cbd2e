using System.Account;
using System.Device;
using System.Installer;
using System.Storage.Interface;

/// <summary>Installs the content-pack shop.</summary>
public static class ShopInstaller
{
    // Every pack ships with the desktop build and there is no store to buy from: nothing to install yet.
    public static void Install(IHttpServiceProvider httpServiceProvider, ILocalizationService localization, IDeviceContext deviceContext,
        IContentEventManager contentEventManager, IStorage storage, IKimoAppContext appContext, IProductProvider productProvider, IAccountContext accountContext)
    {
    }
}
