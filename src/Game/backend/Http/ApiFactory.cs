namespace Network;

/// <summary>
/// The world server's API factory: its APIs send over the backend's own client (not through its lanes or retry), with
/// the credentials provider's token.
/// </summary>
public sealed class ApiFactory : IApiFactory
{
    public ApiFactory(HttpClient client, ICredentialsProvider credentials, string basePath)
    {
        Client = client;
        Credentials = credentials;
        BasePath = basePath;
    }

    public HttpClient Client { get; }
    public ICredentialsProvider Credentials { get; }
    public string BasePath { get; }
}
