public static class ShopOpenerInstaller
{
    public static void Install(ILoadingManager loadingManager) => DI.Register<IShopOpener>(new ShopOpener(loadingManager));
}
