namespace Kimo.CommonIdentityPlatform.Core.Interfaces;

/// <summary>One HTTP client for one call of the identity backend client; disposed when the call ends.</summary>
public interface IHttpClientWrapper : IDisposable
{
    Task<HttpResponseMessage> GetAsync(string address, CancellationToken cancellationToken);
    Task<HttpResponseMessage> PostAsync(string address, HttpContent? content, CancellationToken cancellationToken);
    /// <summary>Sets the default Authorization header, so it goes with every request of this client.</summary>
    void SetAuthorizationHeader(System.Net.Http.Headers.AuthenticationHeaderValue value);
    Task<HttpResponseMessage> PutAsync(string address, HttpContent content, CancellationToken cancellationToken);
}
