namespace Kimo.WebViewLibrary.Core;

/// <summary>The platform's web view: on this build, the desktop's.</summary>
public static class WebViewFactory
{
    public static INativeWebView GetWebView() => new DesktopWebView();
}
