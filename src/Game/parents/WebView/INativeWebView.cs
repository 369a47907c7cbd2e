namespace Kimo.WebViewLibrary.Core;

/// <summary>The platform's web view.</summary>
public interface INativeWebView
{
    void OpenWebView(string url, bool nativeHomeButton);
    void CloseWebView();
}
