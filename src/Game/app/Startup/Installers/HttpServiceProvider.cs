/*
 * Bundles the network services that HttpServiceInstaller builds, online or offline, into one
 * object whose references are fixed at construction.
 */
using Kimo.World.Server;
using Network;

namespace GameSystem.Installer;

public sealed class HttpServiceProvider : IHttpServiceProvider
{
    public HttpServiceProvider(IHttpService webImageService, IHttpService webVideoService, IHttpService worldService, IAuthenticator authenticator, IApiFactory apiFactory)
    {
        WebImageService = webImageService;
        WebVideoService = webVideoService;
        WorldService = worldService;
        Authenticator = authenticator;
        ApiFactory = apiFactory;
    }

    public IHttpService WebImageService { get; }
    public IHttpService WebVideoService { get; }
    public IHttpService WorldService { get; }
    /// <summary>
    /// HttpServiceInstaller builds this over WorldService and passes the same instance to
    /// ApiFactory, so the three belong together.
    /// </summary>
    public IAuthenticator Authenticator { get; }
    public IApiFactory ApiFactory { get; }
}
