namespace Network;

/// <summary>The world server's API factory over its HTTP service and credentials.</summary>
public sealed class ApiFactory : IApiFactory
{
    public ApiFactory(IHttpService client, IAuthenticator credentials, string basePath)
    {
        Client = client;
        Credentials = credentials;
        BasePath = basePath;
    }

    public IHttpService Client { get; }
    public IAuthenticator Credentials { get; }
    public string BasePath { get; }
}
