using System.Net;

namespace Network;

/// <summary>A successful reply: the body read as <typeparamref name="T"/> and the status.</summary>
public class HttpResponse<T>
{
    public T Body { get; set; } = default!;
    public HttpStatusCode StatusCode { get; set; }
}
