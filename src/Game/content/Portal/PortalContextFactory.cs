using System.Device;
using System.Installer;
using System.Storage.Interface;

public static class PortalContextFactory
{
    public static IPortalContext Create(IHttpServiceProvider httpServiceProvider, IRemoteConfigService remoteConfig, IDeviceContext deviceContext, IStorage storage) =>
        new PortalContext();
}
