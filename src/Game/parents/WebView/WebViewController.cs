using System.Collections;
using System.Collections.Specialized;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Routines;

namespace Kimo.WebViewLibrary.Core;

/// <summary>
/// Shows a web page over the game and handles what the page posts back: closing, analytics, links and store pages.
/// A link with a web or store scheme leaves the game through the system's URL opener; any other goes to the opener's
/// own navigation. The game's sound fades out while the page is up and back in when it goes.
/// </summary>
public sealed class WebViewController : Component
{
    public const string ObjectName = "WebViewController";
    public const float FadeStep = 0.05f, FadeStepSeconds = 0.05f;

    // Kept on the one controller object rather than in statics, so a run's reset drops them with it.
    private INativeWebView _nativeWebView = WebViewFactory.GetWebView();
    private IWebViewCallbackProvider? _callbackProvider;
    private readonly string[] _schemas = ["https://", "http://", "market://", "amzn://", "itms-apps://"];
    private Routine? fade;

    /// <summary>The one controller, made on first use and kept across scenes.</summary>
    public static WebViewController Instance
    {
        get
        {
            if (Entity.FindFirst<WebViewController>() is { } found) return found;
            var e = new Entity(ObjectName);
            var made = e.AddComponent<WebViewController>();
            Entity.KeepAcrossLoads(e);
            return made;
        }
    }

    /// <summary>Sets the platform web view (tests record through a web view of their own).</summary>
    public void UseWebView(INativeWebView webView) => _nativeWebView = webView;

    public void OpenWebView(string url, IWebViewCallbackProvider? callbackProvider, bool nativeHomeButton, NameValueCollection? queryParameters)
    {
        _callbackProvider = callbackProvider;
        _nativeWebView.OpenWebView(BuildUrl(url, queryParameters), nativeHomeButton);
    }

    public void CloseWebView() => _nativeWebView.CloseWebView();

    /// <summary>The address with its query: "?" and the parameters joined by "&amp;", each name and value escaped.</summary>
    public static string BuildUrl(string url, NameValueCollection? queryParameters)
    {
        if (string.IsNullOrWhiteSpace(url) || queryParameters is null || queryParameters.Count == 0) return url;
        var parts = queryParameters.AllKeys.Select(k => Uri.EscapeDataString(k ?? "") + "=" + Uri.EscapeDataString(queryParameters[k] ?? ""));
        return url + "?" + string.Join("&", parts);
    }

    /// <summary>The plug-in's messages by operation name, as a page's web view sends them.</summary>
    public void SendMessage(string operation, string argument)
    {
        switch (operation)
        {
            case nameof(WebViewAction): WebViewAction(argument); break;
            case nameof(WebViewDidAppear): WebViewDidAppear(argument); break;
            case nameof(WebViewDidDisappear): WebViewDidDisappear(argument); break;
            case nameof(UrlNavigation): UrlNavigation(argument); break;
            case nameof(WebViewHadError): WebViewHadError(argument); break;
            case nameof(WebViewAnalytics): WebViewAnalytics(argument); break;
        }
    }

    /// <summary>Runs the strategy of the message's "action"; a message without a known one is ignored.</summary>
    public void WebViewAction(string message)
    {
        var json = JsonNode.Parse(message) as JsonObject ?? throw new System.Text.Json.JsonException("The web view's action message is not a JSON object.");
        var type = json["action"] is JsonValue v && v.TryGetValue(out string? text) ? text : json["action"]?.ToJsonString();
        ActionTypeStrategyFactory.Create(type)?.Handle(json);
    }

    public void WebViewDidAppear(string _)
    {
        _callbackProvider?.OnWebViewDidAppear();
        Fade(toward: 0f);
    }

    public void WebViewDidDisappear(string _)
    {
        _callbackProvider?.OnWebViewDidDisappear();
        Fade(toward: 1f);
    }

    public void UrlNavigation(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return;
        var lower = url.ToLowerInvariant();
        if (_schemas.Any(lower.StartsWith)) GameSystem.Platform.UrlOpener.Open(url);
        else CustomUrlNavigation(url);
    }

    public void CustomUrlNavigation(string url) => _callbackProvider?.OnCustomUrlNavigation(url);

    public void WebViewHadError(string error) => _callbackProvider?.OnWebViewHadError(error);

    public void WebViewAnalytics(string analytics) => _callbackProvider?.OnWebViewAnalytics(analytics);

    // One fade at a time: a new one goes on from the volume the last one reached.
    private void Fade(float toward)
    {
        fade?.Stop();
        fade = StartRoutine(FadeRoutine(toward));
    }

    private static IEnumerator FadeRoutine(float toward)
    {
        yield return null;
        var mixer = Engine.Audio.AudioSystem.Mixer;
        float v = mixer.MasterVolume;
        while (toward < 0.5f ? v > 0f : v < 1f)
        {
            v += toward < 0.5f ? -FadeStep : FadeStep;
            mixer.MasterVolume = Math.Clamp(v, 0f, 1f);
            yield return new WaitSeconds(FadeStepSeconds);
        }
    }
}
