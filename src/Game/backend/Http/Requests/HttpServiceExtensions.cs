using System.Text;
using System.Text.Json;
using System.Web;

namespace Network;

/// <summary>Turns a request's body into its query string (GET) or its JSON content (POST).</summary>
public static class HttpServiceExtensions
{
    public static void SetPostData<T>(this HttpRequestBase<T> request, HttpRequestMessage message)
    {
        if (request.Body is null)
            throw new ArgumentException("There is no body in this POST request. Consider using GET instead, or add a body");
        var options = request.BypassContractResolver ? BackendJson.DeclaredNames : BackendJson.CamelCaseNames;
        var content = new StringContent(JsonSerializer.Serialize(request.Body, request.Body.GetType(), options), Encoding.UTF8);
        // The media type alone: the backend never got a charset parameter.
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        message.Content = content;
    }

    /// <summary>Appends the body as a query; a path that already holds "?" is left alone, so a resend adds nothing.</summary>
    public static bool TryApplyQueryStringToUri<T>(this HttpRequestBase<T> request)
    {
        if (request.Body is null || request.RequestUri.Contains('?'))
            return false;
        using var json = JsonDocument.Parse(JsonSerializer.Serialize(request.Body, request.Body.GetType(), BackendJson.CamelCaseNames));
        var pieces = new List<string>();
        foreach (var property in json.RootElement.EnumerateObject())
            pieces.Add(HttpUtility.UrlEncode(property.Name) + "=" + QueryValue(property));
        request.RequestUri = request.RequestUri + "?" + string.Join("&", pieces);
        return true;
    }

    private static string QueryValue(JsonProperty property)
    {
        var value = property.Value;
        var text = value.ValueKind switch
        {
            JsonValueKind.Null => null,
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.True => "True",
            JsonValueKind.False => "False",
            _ => throw new InvalidOperationException("The query member '" + property.Name + "' is not a single value"),
        };
        if (text is null)
            return "";
        // A boolean, also one given as text, goes out in lower case as it is.
        if (text.Equals("true", StringComparison.OrdinalIgnoreCase) || text.Equals("false", StringComparison.OrdinalIgnoreCase))
            return text.ToLowerInvariant();
        return HttpUtility.UrlEncode(text);
    }
}
