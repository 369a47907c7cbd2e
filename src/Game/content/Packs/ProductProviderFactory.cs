using GameSystem.Device;
using GameSystem.Installer;

public static class ProductProviderFactory
{
    public static IProductProvider Create(IHttpServiceProvider httpServiceProvider, IDeviceContext deviceContext, IAuthenticatorProvider authenticatorProvider) =>
        new ProductProvider();
}
