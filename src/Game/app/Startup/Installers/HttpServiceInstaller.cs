using GameSystem.Account;
using GameSystem.Device;
using GameSystem.ServerEnvironment;
using Network;

namespace GameSystem.Installer;

/// <summary>Builds the picture, video and world services, the legacy authenticator and the API factory.</summary>
public static class HttpServiceInstaller
{
    // The desktop build has no backend: the three services answer every request with an offline error.
    public static IHttpServiceProvider Install(IServerEnvironment serverEnvironment, IDeviceContext deviceContext, IAccountContext accountContext)
    {
        var webImages = new OfflineHttpService(HttpAcceptHeader.IMAGE_PNG);
        var webVideos = new OfflineHttpService(HttpAcceptHeader.VIDEO_MP4);
        var world = new OfflineHttpService(HttpAcceptHeader.APPLICATION_JSON, serverEnvironment.BaseAddress);
        var authenticator = new YavoServerAuthService(world, deviceContext, accountContext);
        var api = new ApiFactory(world, authenticator, BasePath(serverEnvironment.BaseAddress));
        return new HttpServiceProvider(webImages, webVideos, world, authenticator, api);
    }

    /// <summary>The address up to, not including, its last "/"; the whole address when it has none.</summary>
    public static string BasePath(string baseAddress)
    {
        int slash = baseAddress.LastIndexOf('/');
        return slash < 0 ? baseAddress : baseAddress[..slash];
    }
}
