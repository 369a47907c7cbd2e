using System.Net;

namespace Kimo.World.Server.Client;

/// <summary>What any finished world-server call answered.</summary>
public interface IApiResponse
{
    int StatusCode { get; }
    Multimap<string, string> Headers { get; }
    string RawContent { get; }
}

/// <summary>A finished call: the status, every header, the typed data (none unless 2xx), the reason phrase and the raw body.</summary>
public sealed class ApiResponse<T> : IApiResponse
{
    public ApiResponse(int statusCode, Multimap<string, string> headers, T? data, string rawContent)
    {
        StatusCode = statusCode;
        Headers = headers;
        Data = data;
        RawContent = rawContent;
    }

    public int StatusCode { get; }
    public Multimap<string, string> Headers { get; }
    public T? Data { get; }
    public string? ErrorText { get; set; }
    public List<Cookie> Cookies { get; set; } = new();
    public string RawContent { get; }
}
