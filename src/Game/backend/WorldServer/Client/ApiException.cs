namespace Kimo.World.Server.Client;

/// <summary>A failed world-server call: an HTTP status (or 400/500 for the client's own failures), the raw body and the headers.</summary>
public sealed class ApiException : Exception
{
    public ApiException(int errorCode, string message) : base(message) => ErrorCode = errorCode;

    public ApiException(int errorCode, string message, object? errorContent, Multimap<string, string>? headers) : base(message)
    {
        ErrorCode = errorCode;
        ErrorContent = errorContent;
        Headers = headers;
    }

    public int ErrorCode { get; }
    public object? ErrorContent { get; }
    public Multimap<string, string>? Headers { get; }
}
