/*
 * Receives a web view's reports and routes them: analytics go through the WebViewAnalytics parser
 * to the tracking service, disappearing and custom links run the callbacks given at construction,
 * and appearing and errors are only logged.
 */
using Engine.Diagnostics;

/// <summary>What a web view reports back to the game.</summary>
public interface IWebViewCallback
{
    void OnWebViewAnalytics(string message);
    void OnWebViewDidAppear();
    void OnWebViewDidDisappear();
    void OnCustomUrlNavigation(string url);
    void OnWebViewHadError(string error);
}

/// <summary>
/// The web view's reports: analytics messages become "pxn_webview_event" events; closing and custom links go to
/// the caller's callbacks.
/// </summary>
public sealed class WebViewCallback : IWebViewCallback
{
    /// <summary>
    /// Either callback may be null; its report is then only logged.
    /// </summary>
    private readonly Action? onWebViewDidDisappear;
    private readonly Action<string>? onCustomUrlNavigation;
    private readonly ITrackingService tracking;

    public WebViewCallback(ITrackingService tracking, Action? onWebViewDidDisappear, Action<string>? onCustomUrlNavigation)
    {
        this.tracking = tracking;
        this.onWebViewDidDisappear = onWebViewDidDisappear;
        this.onCustomUrlNavigation = onCustomUrlNavigation;
    }

    public void OnWebViewAnalytics(string message)
    {
        Log.Info("WebCallback: OnWebViewAnalytics " + message);
        // Covers both parsing and tracking, so a malformed message is logged with its data instead
        // of throwing to the caller.
        try
        {
            // For example, {"event_name":"Page Open","event_properties":{"Item ID":3}} gives the
            // name page_open and a JSON string holding item_id with 3; without properties the
            // second value is null.
            var (name, properties) = WebViewAnalytics.ParseData(message);
            tracking.TrackEvent(null, "pxn_webview_event", false, new Dictionary<string, object?>
            {
                ["webviewEventName"] = name,
                ["webviewEventProperties"] = properties,
            });
        }
        catch (Exception e)
        {
            Log.Error("OnWebViewAnalytics threw exception " + e.Message + " - with data: " + message);
        }
    }

    public void OnWebViewDidAppear() => Log.Info("WebCallback: OnWebViewDidAppear");

    public void OnWebViewDidDisappear()
    {
        // Runs before the log line, so an exception from the callback reaches the caller and the
        // disappearing is not logged.
        onWebViewDidDisappear?.Invoke();
        Log.Info("WebCallback: OnWebViewDidDisappear");
    }

    public void OnCustomUrlNavigation(string url)
    {
        onCustomUrlNavigation?.Invoke(url);
        Log.Info("WebCallback: OnCustomUrlNavigation " + url);
    }

    public void OnWebViewHadError(string error) => Log.Error("WebCallback: OnWebViewHadError " + error);

}
