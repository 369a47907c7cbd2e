/*
 * Gives a new PortalContext on each call; none of the four arguments is read.
 */
using GameSystem.Device;
using GameSystem.Installer;
using GameSystem.Storage.Interface;

public static class PortalContextFactory
{
    public static IPortalContext Create(IHttpServiceProvider httpServiceProvider, IRemoteConfigService remoteConfig, IDeviceContext deviceContext, IStorage storage) =>
        new PortalContext();
}
