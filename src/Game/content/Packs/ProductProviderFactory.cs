using GameSystem.Device;
using GameSystem.Installer;

public static class ProductProviderFactory
{
    /// <summary>The catalogue over the world service, whose requests fail as offline when the run has no backend address.</summary>
    public static IProductProvider Create(IHttpServiceProvider httpServiceProvider, IDeviceContext deviceContext, IAuthenticatorProvider authenticatorProvider) =>
        new ProductProvider(new ProductService(httpServiceProvider.WorldService, deviceContext, authenticatorProvider));
}
