namespace Kimo.WebViewLibrary.Core;

/// <summary>The game's pages for grown-ups open through the web view, with its home button; their analytics are tracked.</summary>
public sealed class WebPageOpener : IWebPageOpener
{
    public void Open(string url) => WebViewController.Instance.OpenWebView(url, new WebPageCallbacks(), true, null);
}
