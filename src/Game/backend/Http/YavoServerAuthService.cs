using GameSystem.Account;
using GameSystem.Device;

namespace Network;

/// <summary>
/// The legacy authenticator over the world service. The desktop build has no backend, so it never signs in:
/// <see cref="Authenticate"/> fails with the world service's own offline error.
/// </summary>
public sealed class YavoServerAuthService : IAuthenticator
{
    private readonly IHttpService worldService;

    public YavoServerAuthService(IHttpService worldService, IDeviceContext deviceContext, IAccountContext accountContext) =>
        this.worldService = worldService;

    public bool IsAuthenticated => false;
    public string? AuthToken => null;
    public bool IsExistingAccount => false;

    public async Task Authenticate() => await worldService.SendRequest(new HttpRequest<object>("yavo/api/v4/auth", HttpRequestMethod.Post)).ConfigureAwait(false);
}
