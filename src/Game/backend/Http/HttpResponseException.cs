using System.Net;

namespace Network;

/// <summary>A reply whose status is outside 200 to 299, with what it said.</summary>
public sealed class HttpResponseException(HttpStatusCode statusCode, Uri? requestUri, string rawBody)
    : Exception("Http response invalid. StatusCode: " + statusCode + " for RequestUri: " + requestUri + ". Raw body: " + rawBody)
{
    public HttpStatusCode StatusCode { get; } = statusCode;
    public Uri? RequestUri { get; } = requestUri;
    public string RawBody { get; } = rawBody;
}
