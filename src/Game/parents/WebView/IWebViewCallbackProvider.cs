namespace Kimo.WebViewLibrary.Core;

/// <summary>What the opener of a web page hears of it.</summary>
public interface IWebViewCallbackProvider
{
    void OnWebViewAnalytics(string analyticsJson);
    void OnWebViewDidAppear();
    void OnWebViewDidDisappear();
    /// <summary>An address the library does not open itself (no web or store scheme).</summary>
    void OnCustomUrlNavigation(string url);
    void OnWebViewHadError(string error);
}
