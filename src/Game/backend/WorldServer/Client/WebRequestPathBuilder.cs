namespace Kimo.World.Server.Client;

/// <summary>Fills a path's placeholders and appends the query; nothing is put between the base address and the path.</summary>
public sealed class WebRequestPathBuilder
{
    private readonly string _baseUrl;
    private string _path;
    private string _query = "?";

    public WebRequestPathBuilder(string baseUrl, string path)
    {
        _baseUrl = baseUrl;
        _path = path;
    }

    public void AddPathParameters(Dictionary<string, string> parameters)
    {
        foreach (var (name, value) in parameters) _path = _path.Replace("{" + name + "}", Uri.EscapeDataString(value), StringComparison.Ordinal);
    }

    // Keys go out as given: the world server's keys are plain words.
    public void AddQueryParameters(Multimap<string, string> parameters)
    {
        foreach (var (key, values) in parameters)
            foreach (var value in values) _query += key + "=" + Uri.EscapeDataString(value) + "&";
    }

    public string GetFullUri() => _baseUrl + _path + _query[..^1];
}
