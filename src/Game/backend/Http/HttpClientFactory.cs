using System.Net;
using System.Net.Http.Headers;

namespace Network;

/// <summary>Makes the HTTP clients of the three services.</summary>
public static class HttpClientFactory
{
    public static HttpClient Create(string acceptHeader) => Create("", acceptHeader);

    public static HttpClient Create(string? baseAddress, string acceptHeader) => Create(baseAddress, acceptHeader, null);

    /// <summary>The same over a given handler (tests answer from it); the client's own default time-out applies.</summary>
    public static HttpClient Create(string? baseAddress, string acceptHeader, HttpMessageHandler? handler)
    {
        if (handler is null)
        {
            var clientHandler = new HttpClientHandler();
            if (clientHandler.SupportsAutomaticDecompression)
                clientHandler.AutomaticDecompression = DecompressionMethods.GZip;
            handler = clientHandler;
        }
        var client = new HttpClient(handler);
        if (!string.IsNullOrEmpty(baseAddress))
            client.BaseAddress = new Uri(baseAddress);
        client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue(acceptHeader));
        return client;
    }
}
