namespace Network;

/// <summary>The handler of the world-server client without a backend address: nothing is sent.</summary>
public sealed class OfflineMessageHandler : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromException<HttpResponseMessage>(new BackendOfflineException(request.RequestUri?.ToString() ?? ""));
}
