namespace Network;

/// <summary>The one path by which backend traffic and downloads of pictures and videos leave the device.</summary>
public interface IHttpService : IDisposable
{
    /// <summary>Sends the request; every failure of the send fails the task with <see cref="HttpServiceException"/>.</summary>
    Task<HttpResponse<T>> SendRequest<T>(HttpRequestBase<T> httpRequest);

    /// <summary>The same under a token: cancelled while waiting for a lane ends cancelled, during the send wrapped.</summary>
    Task<HttpResponse<T>> SendRequest<T>(HttpRequestBase<T> httpRequest, CancellationToken cancellationToken);

    /// <summary>
    /// Whether a send of the request would fail at once, without leaving the machine, and with what (the failure its
    /// task would hold): offline every start's sends do, and a caller that only says so answers it without a faulted
    /// task's throw and catch. A service that sends answers false.
    /// </summary>
    bool Refuses<T>(HttpRequestBase<T> httpRequest, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out HttpServiceException? failure)
    {
        failure = null;
        return false;
    }
}
