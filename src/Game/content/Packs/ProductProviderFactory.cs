using GameSystem.Device;
using GameSystem.Installer;

public static class ProductProviderFactory
{
    /// <summary>
    /// The catalogue over the world service, whose requests fail as offline when the run has no backend address;
    /// every catalogue that comes gets the remote configuration's category edits.
    /// </summary>
    public static IProductProvider Create(IHttpServiceProvider httpServiceProvider, IDeviceContext deviceContext, IAuthenticatorProvider authenticatorProvider)
    {
        var service = new ProductService(httpServiceProvider.WorldService, deviceContext, authenticatorProvider);
        return new ProductProvider(async () => VenuShop.Growth.RemoteConfigModifier.Apply(await service.GetModel()));
    }
}
