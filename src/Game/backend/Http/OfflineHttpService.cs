namespace Network;

/// <summary>
/// The desktop's HTTP service: the build talks to no backend, so every request fails at once with an
/// <see cref="HttpServiceException"/> that callers already handle as "offline".
/// </summary>
public sealed class OfflineHttpService : IHttpService
{
    public OfflineHttpService(string acceptHeader, string? baseAddress = null)
    {
        AcceptHeader = acceptHeader;
        BaseAddress = baseAddress;
    }

    public string AcceptHeader { get; }
    public string? BaseAddress { get; }

    public Task<HttpResponse<T>> SendRequest<T>(HttpRequest<T> request) =>
        Task.FromException<HttpResponse<T>>(new HttpServiceException("Offline: the desktop build has no backend for " + request.Path + ".", offline: true));
}
