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
        return Task.FromException<HttpResponse<T>>(Failure(httpRequest.RequestUri));
    }

    /// <summary>Every request with an address is refused, with the failure its send would fail with.</summary>
    public bool Refuses<T>(HttpRequestBase<T> httpRequest, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out HttpServiceException? failure)
    {
        failure = string.IsNullOrEmpty(httpRequest.RequestUri) ? null : Failure(httpRequest.RequestUri);
        return failure is not null;
    }

    private static HttpServiceException Failure(string requestUri)
    {
        var offline = new BackendOfflineException(requestUri);
        return new HttpServiceException("Wrapped http service related exception - " + offline.Message, offline);
    }

    public void Dispose() { }
}
