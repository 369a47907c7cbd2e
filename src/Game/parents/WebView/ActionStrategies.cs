using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kimo.WebViewLibrary.Core;

/// <summary>"eventAction": the message's "analytics" member goes to the opener.</summary>
public class EventActionStrategy : IActionTypeStrategy
{
    public virtual void Handle(JsonObject message)
    {
        if (message["analytics"] is { } analytics)
            WebViewController.Instance.WebViewAnalytics(analytics.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }
}

/// <summary>"closeAction": its analytics, then the web view closes.</summary>
public sealed class CloseActionStrategy : EventActionStrategy
{
    public override void Handle(JsonObject message)
    {
        base.Handle(message);
        WebViewController.Instance.CloseWebView();
    }
}

/// <summary>"linkAction": its analytics, then "web_url" goes through the link rules.</summary>
public class UrlExternalActionStrategy : EventActionStrategy
{
    public override void Handle(JsonObject message)
    {
        base.Handle(message);
        WebViewController.Instance.UrlNavigation(Text(message, "web_url"));
    }

    protected static string? Text(JsonObject message, string name) =>
        message[name] is JsonValue value && value.TryGetValue(out string? text) ? text : message[name]?.ToJsonString();
}

/// <summary>
/// "storeAction": its analytics, then "store_url" through the same scheme list as links (anything else to the
/// opener's own navigation); without one, the whole link handling.
/// </summary>
public sealed class OpenStoreActionStrategy : UrlExternalActionStrategy
{
    public override void Handle(JsonObject message)
    {
        new EventActionStrategy().Handle(message);
        var store = Text(message, "store_url");
        // Without a store address the link handling runs whole, so the page's analytics are reported twice.
        if (string.IsNullOrWhiteSpace(store)) base.Handle(message);
        else WebViewController.Instance.UrlNavigation(store);
    }
}

/// <summary>"videoAction": its analytics only.</summary>
public sealed class VideoActionStrategy : EventActionStrategy;
