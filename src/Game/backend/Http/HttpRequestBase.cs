namespace Network;

/// <summary>
/// A request whose reply body becomes <typeparamref name="T"/>. Each send attempt asks for a fresh message, since a
/// message is never sent twice.
/// </summary>
public abstract class HttpRequestBase<T>
{
    /// <summary>An absolute URL, or a path resolved against the client's base address.</summary>
    public string RequestUri { get; set; } = "";

    /// <summary>The payload; the concrete request decides what it becomes (a query, a JSON body).</summary>
    public object? Body { get; set; }

    public HttpMethod Method { get; set; } = HttpMethod.Get;

    /// <summary>Writes a POST body with the names as declared instead of camel case.</summary>
    public bool BypassContractResolver { get; set; }

    public virtual HttpRequestMessage CreateMessage()
    {
        // "http" covers https too; anything else follows the base address by the RFC 3986 rules.
        var kind = RequestUri.StartsWith("http", StringComparison.Ordinal) ? UriKind.Absolute : UriKind.Relative;
        return new HttpRequestMessage(Method, new Uri(RequestUri, kind));
    }

    /// <summary>Turns a reply with a success status into the response; called for 200 to 299 only.</summary>
    public abstract Task<HttpResponse<T>> CreateResponse(HttpResponseMessage message);
}
