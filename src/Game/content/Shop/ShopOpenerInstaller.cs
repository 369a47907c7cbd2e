/*
 * Registers a single ShopOpener, which keeps its request list between openings.
 */
using VenuShop.ShopOpeners;
public static class ShopOpenerInstaller
{
    public static void Install(ILoadingManager loadingManager, Func<ILocalizationService>? freshLocalization = null) =>
        DI.Register<IShopOpener>(new ShopOpener(loadingManager, freshLocalization));
}
