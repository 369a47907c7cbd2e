namespace Kimo.WebViewLibrary.Core;

/// <summary>The game's pages for grown-ups open through the web view, with its home button and no callbacks.</summary>
public sealed class WebPageOpener : IWebPageOpener
{
    public void Open(string url) => WebViewController.Instance.OpenWebView(url, null, true, null);
}
