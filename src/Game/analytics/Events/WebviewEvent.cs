using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace Kimo.WebViewLibrary.GAP;

/// <summary>"webview_event": an analytics event a web page posted, its name and its properties as JSON text.</summary>
public sealed class WebviewEvent : ITrackedEvent, IEquatable<WebviewEvent>
{
    private string webviewEventName = "";
    private string? webviewEventProperties;

    public WebviewEvent(string webviewEventName, string? webviewEventProperties = null)
    {
        WebviewEventName = webviewEventName;
        WebviewEventProperties = webviewEventProperties;
    }

    public string WebviewEventName
    {
        get => webviewEventName;
        set
        {
            webviewEventName = value ?? throw new ArgumentNullException(nameof(webviewEventName), "webviewEventName is not nullable");
            sizeInBytes = EventJsonExtensions.GetSizeInBytes(this);
        }
    }

    /// <summary>A JSON object's text, or none; anything else fails with a format error.</summary>
    public string? WebviewEventProperties
    {
        get => webviewEventProperties;
        set
        {
            webviewEventProperties = EventJsonExtensions.CheckJsonField(value, nameof(WebviewEventProperties));
            sizeInBytes = EventJsonExtensions.GetSizeInBytes(this);
        }
    }

    /// <summary>The wire form's size in UTF-16, recomputed whenever the properties are set.</summary>
    public int messageSizeInBytes => sizeInBytes;

    private int sizeInBytes;

    public string GetEventName() => "webview_event";

    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("webview_event_name", WebviewEventName);
        if (webviewEventProperties is not null) writer.WriteString("webview_event_properties", webviewEventProperties);
        writer.WriteEndObject();
    }

    /// <summary>Reads the wire form back: the name as text, the properties as raw JSON through the validating setter.</summary>
    public static WebviewEvent ReadEvent(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var name = root.TryGetProperty("webview_event_name", out var n) ? n.GetString() : null;
        string? properties = null;
        if (root.TryGetProperty("webview_event_properties", out var p))
            properties = p.ValueKind == JsonValueKind.String ? p.GetString() : p.GetRawText();
        return new WebviewEvent(name!, properties);
    }

    public bool Equals(WebviewEvent? other) =>
        other is not null && other.GetType() == GetType() && WebviewEventName == other.WebviewEventName
        && webviewEventProperties == other.webviewEventProperties && messageSizeInBytes == other.messageSizeInBytes;

    public override bool Equals(object? obj) => Equals(obj as WebviewEvent);

    public override int GetHashCode() => HashCode.Combine(WebviewEventName, webviewEventProperties, messageSizeInBytes);
}
