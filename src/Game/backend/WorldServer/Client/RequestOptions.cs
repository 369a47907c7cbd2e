/*
 * Carries one call's values from the API class to the client. Query, header and file parameters
 * may hold several values under a key, whereas a path or form key holds just one.
 */
using System.Net;

namespace Kimo.World.Server.Client;

/// <summary>One call's parameters, made empty and filled by the API class.</summary>
public sealed class RequestOptions
{
    public Dictionary<string, string> PathParameters { get; set; } = new();
    public Multimap<string, string> QueryParameters { get; set; } = new();
    public Multimap<string, string> HeaderParameters { get; set; } = new();
    public Dictionary<string, string> FormParameters { get; set; } = new();
    public Multimap<string, FileParameter> FileParameters { get; set; } = new();
    public List<Cookie> Cookies { get; set; } = new();
    public object? Data { get; set; }
}
