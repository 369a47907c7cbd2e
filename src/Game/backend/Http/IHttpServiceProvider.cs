using Kimo.World.Server;
using Network;

namespace GameSystem.Installer;

/// <summary>The backend's HTTP services, their legacy authenticator and the world server's API factory.</summary>
public interface IHttpServiceProvider
{
    IHttpService WebImageService { get; }
    IHttpService WebVideoService { get; }
    IHttpService WorldService { get; }
    IAuthenticator Authenticator { get; }
    IApiFactory ApiFactory { get; }
}
