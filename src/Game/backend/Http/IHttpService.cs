namespace Network;

/// <summary>The one path by which backend traffic and downloads leave the device.</summary>
public interface IHttpService
{
    /// <summary>Sends the request; network and backend failures fail the task with <see cref="HttpServiceException"/>.</summary>
    Task<HttpResponse<T>> SendRequest<T>(HttpRequest<T> request);
}
