using System.Device;
using System.Installer;

public static class ProductProviderFactory
{
    public static IProductProvider Create(IHttpServiceProvider httpServiceProvider, IDeviceContext deviceContext, IAuthenticatorProvider authenticatorProvider) =>
        new ProductProvider();
}
