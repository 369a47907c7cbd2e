namespace Network;

/// <summary>The one path by which backend traffic and downloads of pictures and videos leave the device.</summary>
public interface IHttpService : IDisposable
{
    /// <summary>Sends the request; every failure of the send fails the task with <see cref="HttpServiceException"/>.</summary>
    Task<HttpResponse<T>> SendRequest<T>(HttpRequestBase<T> httpRequest);

    /// <summary>The same under a token: cancelled while waiting for a lane ends cancelled, during the send wrapped.</summary>
    Task<HttpResponse<T>> SendRequest<T>(HttpRequestBase<T> httpRequest, CancellationToken cancellationToken);
}
