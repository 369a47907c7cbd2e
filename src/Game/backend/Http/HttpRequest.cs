namespace Network;

public enum HttpRequestMethod { Get, Post, Put, Delete }

/// <summary>A request whose answer body is read as <typeparamref name="T"/>.</summary>
public record HttpRequest<T>(string Path, HttpRequestMethod Method = HttpRequestMethod.Get, object? Body = null, string? AuthToken = null);

/// <summary>An answer: the HTTP status and the decoded body.</summary>
public sealed record HttpResponse<T>(int StatusCode, T? Body);

/// <summary>A request that failed on the network or at the backend.</summary>
public sealed class HttpServiceException(string message, int statusCode = 0, bool offline = false) : Exception(message)
{
    public int StatusCode { get; } = statusCode;

    /// <summary>The build has no backend at all (the desktop), rather than a network that failed.</summary>
    public bool Offline { get; } = offline;
}
