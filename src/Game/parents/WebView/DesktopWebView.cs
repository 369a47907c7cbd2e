namespace Kimo.WebViewLibrary.Core;

/// <summary>A computer has no web view to lay over the game: the page opens in the system browser, and closing has nothing to close.</summary>
public sealed class DesktopWebView : INativeWebView
{
    public void OpenWebView(string url, bool nativeHomeButton) => GameSystem.Platform.UrlOpener.Open(url);

    public void CloseWebView() { }
}
