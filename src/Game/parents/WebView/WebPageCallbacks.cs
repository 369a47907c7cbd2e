using System.Text.Json;
using Engine.Diagnostics;

namespace Kimo.WebViewLibrary.Core;

/// <summary>What the game hears of its pages for grown-ups: their analytics go to the tracking service as web view events.</summary>
public sealed class WebPageCallbacks : IWebViewCallbackProvider
{
    public void OnWebViewAnalytics(string analyticsJson)
    {
        try
        {
            var (name, properties) = WebViewAnalytics.ParseData(analyticsJson);
            var tracked = new Kimo.WebViewLibrary.GAP.WebviewEvent(name, properties);
            if (DI.TryGet(out ITrackingService tracking)) tracking?.TrackEvent(tracked, tracked.GetEventName());
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException)
        {
            // A page's broken payload costs its event only; the page and the game go on.
            Log.Warning("A web page's analytics could not be read: " + e.Message);
        }
    }

    public void OnWebViewDidAppear() { }

    public void OnWebViewDidDisappear() { }

    // The game's pages link only to the web and the stores: another address has nowhere to go.
    public void OnCustomUrlNavigation(string url) => Log.Info("A web page asked for '" + url + "', which the game does not open.");

    public void OnWebViewHadError(string error) => Log.Warning("A web page failed: " + error);
}
