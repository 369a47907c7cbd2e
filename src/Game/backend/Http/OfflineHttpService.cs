namespace Network;

/// <summary>
/// The service of a game without a backend address: nothing leaves the machine, and every send fails at once with the
/// same wrapped failure a dead network gives, so callers need no second path.
/// </summary>
public sealed class OfflineHttpService : IHttpService
{
    public OfflineHttpService(string acceptHeader) => AcceptHeader = acceptHeader;

    public string AcceptHeader { get; }

    public Task<HttpResponse<T>> SendRequest<T>(HttpRequestBase<T> httpRequest) => SendRequest(httpRequest, CancellationToken.None);

    public Task<HttpResponse<T>> SendRequest<T>(HttpRequestBase<T> httpRequest, CancellationToken cancellationToken)
    {
        if (string.IsNullOrEmpty(httpRequest.RequestUri))
            throw new ArgumentException("httpRequest.requestUri cannot be null or empty");
        cancellationToken.ThrowIfCancellationRequested();
        var offline = new BackendOfflineException(httpRequest.RequestUri);
        return Task.FromException<HttpResponse<T>>(new HttpServiceException("Wrapped http service related exception - " + offline.Message, offline));
    }

    public void Dispose() { }
}
