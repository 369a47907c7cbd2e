using Engine.Diagnostics;
using Polly;

namespace Network;

/// <summary>
/// Sends requests over one HTTP client, at most four at a time, each through the service's resiliency policy; every
/// failure of the send reaches the caller as <see cref="HttpServiceException"/>.
/// </summary>
public sealed class HttpService : IHttpService
{
    private const int maxConcurrentRequests = 4;

    private readonly HttpClient httpClient;
    private readonly ResiliencePipeline resiliencyPolicy;
    private SemaphoreSlim requestLanes = null!;

    public HttpService(HttpClient httpClient) : this(httpClient, ResiliencePipeline.Empty) { }

    public HttpService(HttpClient httpClient, ResiliencePipeline resiliencyPolicy)
    {
        this.httpClient = httpClient;
        this.resiliencyPolicy = resiliencyPolicy;
        SetupSemaphore();
    }

    private void SetupSemaphore() => requestLanes = new SemaphoreSlim(maxConcurrentRequests);

    public Task<HttpResponse<T>> SendRequest<T>(HttpRequestBase<T> httpRequest) => SendRequest(httpRequest, CancellationToken.None);

    public async Task<HttpResponse<T>> SendRequest<T>(HttpRequestBase<T> httpRequest, CancellationToken cancellationToken)
    {
        if (string.IsNullOrEmpty(httpRequest.RequestUri))
            throw new ArgumentException("httpRequest.requestUri cannot be null or empty");
        // Outside the wrapping: a caller that gives up while queued sees a plain cancellation.
        await requestLanes.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            // The lane is held across every retry and its wait, and while the body is read.
            using var reply = await resiliencyPolicy.ExecuteAsync(token => Attempt(httpRequest, token), cancellationToken).ConfigureAwait(false);
            try
            {
                return await ProcessResponse(httpRequest, reply).ConfigureAwait(false);
            }
            finally
            {
                reply.RequestMessage?.Dispose();
            }
        }
        catch (Exception e)
        {
            throw new HttpServiceException("Wrapped http service related exception - " + e.Message, e);
        }
        finally
        {
            requestLanes.Release();
        }
    }

    // A reply of any status is a successful attempt: only exceptions are retried.
    private async ValueTask<HttpResponseMessage> Attempt<T>(HttpRequestBase<T> httpRequest, CancellationToken token)
    {
        var message = httpRequest.CreateMessage();
        try
        {
            return await httpClient.SendAsync(message, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
        }
        catch
        {
            message.Dispose();
            throw;
        }
    }

    private static async Task<HttpResponse<T>> ProcessResponse<T>(HttpRequestBase<T> httpRequest, HttpResponseMessage reply)
    {
        var status = (int)reply.StatusCode;
        // Method, address and status only: a token or a body never goes into the log.
        Log.Info("HTTP " + reply.RequestMessage?.Method + " " + reply.RequestMessage?.RequestUri?.GetLeftPart(UriPartial.Path) + " answered " + status);
        if (status is >= 200 and <= 299)
            return await httpRequest.CreateResponse(reply).ConfigureAwait(false);
        var rawBody = reply.Content is null ? "No body" : await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
        throw new HttpResponseException(reply.StatusCode, reply.RequestMessage?.RequestUri, rawBody);
    }

    public void Dispose()
    {
        httpClient?.Dispose();
        requestLanes?.Dispose();
    }
}
