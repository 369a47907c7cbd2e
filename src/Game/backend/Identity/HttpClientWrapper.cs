using System.Net;
using System.Net.Http.Headers;
using Kimo.CommonIdentityPlatform.Core.Interfaces;

namespace Kimo.CommonIdentityPlatform.Core;

/// <summary>One platform HTTP client (gzip answers unpacked), made for one call and disposed with it.</summary>
public sealed class HttpClientWrapper : IHttpClientWrapper
{
    private readonly HttpClient client = new(new HttpClientHandler { AutomaticDecompression = DecompressionMethods.GZip });

    public Task<HttpResponseMessage> GetAsync(string address, CancellationToken cancellationToken) => client.GetAsync(address, cancellationToken);

    public Task<HttpResponseMessage> PostAsync(string address, HttpContent? content, CancellationToken cancellationToken) =>
        client.PostAsync(address, content, cancellationToken);

    public void SetAuthorizationHeader(AuthenticationHeaderValue value) => client.DefaultRequestHeaders.Authorization = value;

    public Task<HttpResponseMessage> PutAsync(string address, HttpContent content, CancellationToken cancellationToken) =>
        client.PutAsync(address, content, cancellationToken);

    public void Dispose() => client.Dispose();
}
