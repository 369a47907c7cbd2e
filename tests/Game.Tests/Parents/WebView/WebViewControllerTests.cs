/*
 * Sends the web view controller the JSON messages and lifecycle calls a page would make, and
 * checks what it does. The URL opener, the native view and the page's callbacks append to one
 * list, so the order of effects across the three is checked as well as their content. Each test
 * creates an AppTestRun, then calls Open, which installs the recorders in the global platform and
 * controller. After that most messages reach the controller by method name through SendMessage.
 * The sound test reads the mixer's master volume instead, stepping the run to let time pass.
 */
using System.Collections.Specialized;
using Game.Tests.App;
using Kimo.WebViewLibrary.Core;
using Xunit;

namespace Game.Tests.Parents.WebView;

/// <summary>The page's action messages and links, recorded through the URL opener and the opener's callbacks.</summary>
[Collection(SerialCollection.Name)]
public sealed class WebViewControllerTests
{
    private sealed class Callbacks(List<string> log) : IWebViewCallbackProvider
    {
        /// <summary>
        /// Line breaks and spaces are dropped, so the expected text does not depend on how the JSON
        /// is laid out. Spaces inside a value would vanish as well.
        /// </summary>
        public void OnWebViewAnalytics(string analyticsJson) => log.Add("analytics " + analyticsJson.Replace("\n", "").Replace(" ", ""));
        public void OnWebViewDidAppear() => log.Add("appeared");
        public void OnWebViewDidDisappear() => log.Add("disappeared");
        public void OnCustomUrlNavigation(string url) => log.Add("custom " + url);
        public void OnWebViewHadError(string error) => log.Add("error " + error);
    }

    private sealed class Native(List<string> log) : INativeWebView
    {
        public void OpenWebView(string url, bool nativeHomeButton) => log.Add("page " + url);
        public void CloseWebView() => log.Add("closed");
    }

    /// <summary>
    /// The list returned is the one the recorders keep writing to, so entries made after this call
    /// show up in it.
    /// </summary>
    private static List<string> Open(AppTestRun run, bool desktop = false)
    {
        var log = new List<string>();
        GameSystem.Platform.UrlOpener.Current = url => log.Add("open " + url);
        // With no native view given, OpenWebView hands the address to the URL opener, which is
        // what the desktop test relies on.
        if (!desktop) WebViewController.Instance.UseWebView(new Native(log));
        WebViewController.Instance.OpenWebView("https://parents.example/", new Callbacks(log), true, null);
        // Drops the entry for opening the page, so a test sees only the effects of its own
        // messages. The desktop run keeps it, because the opening is what it checks.
        if (!desktop) log.Clear();
        return log;
    }

    /// <summary>
    /// Expected entries are joined by "|", and an empty text means nothing happened. With an empty
    /// store_url the web_url is opened, and the analytics then appear twice in the log.
    /// </summary>
    [Theory]
    [InlineData("""{"action":"closeAction","analytics":{"a":1}}""", "analytics {\"a\":1}|closed")]
    [InlineData("""{"action":"linkAction","web_url":"HTTPS://example.org/x"}""", "open HTTPS://example.org/x")]
    [InlineData("""{"action":"linkAction","web_url":"dollhouse://links.dollhouse/shop/pack"}""", "custom dollhouse://links.dollhouse/shop/pack")]
    [InlineData("""{"action":"linkAction","web_url":"  "}""", "")]
    [InlineData("""{"action":"storeAction","store_url":"market://details?id=x"}""", "open market://details?id=x")]
    // A store address goes through the same scheme list as links: any other scheme is the opener's to follow.
    [InlineData("""{"action":"storeAction","store_url":"dollhouse://links.dollhouse/district/park"}""", "custom dollhouse://links.dollhouse/district/park")]
    [InlineData("""{"action":"storeAction","store_url":"","web_url":"http://a.b/","analytics":{"s":2}}""", "analytics {\"s\":2}|analytics {\"s\":2}|open http://a.b/")]
    [InlineData("""{"action":"videoAction","analytics":{"v":3}}""", "analytics {\"v\":3}")]
    [InlineData("""{"action":"danceAction","web_url":"https://x/"}""", "")]
    [InlineData("""{"web_url":"https://x/"}""", "")]
    public void EachActionMessageDoesWhatItsTypeSays(string message, string expected)
    {
        using var run = new AppTestRun();
        var log = Open(run);
        WebViewController.Instance.SendMessage(nameof(WebViewController.WebViewAction), message);
        Assert.Equal(expected, string.Join("|", log));
    }

    [Fact]
    public void OnADesktopThePageOpensInTheSystemBrowserWithItsQuery()
    {
        using var run = new AppTestRun();
        var log = Open(run, desktop: true);
        // The query is escaped: the key "b c" becomes b%20c and the value "2&3" becomes 2%263, so
        // the ampersand cannot be taken for a separator.
        WebViewController.Instance.OpenWebView("https://help.example/a", null, true, new NameValueCollection { ["a"] = "1", ["b c"] = "2&3" });
        // The second page was opened with null callbacks, so this error must neither throw nor add
        // an entry to the log.
        WebViewController.Instance.SendMessage(nameof(WebViewController.WebViewHadError), "lost");
        Assert.Equal(["open https://parents.example/", "open https://help.example/a?a=1&b%20c=2%263"], log);
        Assert.Throws<System.Text.Json.JsonException>(() => WebViewController.Instance.WebViewAction("[1]"));
    }

    [Fact]
    public void TheSoundFadesOutWhileThePageIsUpAndBackFromWhereItGot()
    {
        using var run = new AppTestRun();
        var log = Open(run);
        var mixer = Engine.Audio.AudioSystem.Mixer;
        // Starting at half volume shows that the fade begins at the current level and not at 1.
        mixer.MasterVolume = 0.5f;
        WebViewController.Instance.SendMessage(nameof(WebViewController.WebViewDidAppear), "");
        run.Step(4);   // a frame, then 0.05 s a step
        Assert.InRange(mixer.MasterVolume, 0.3f, 0.46f);
        run.Step(60);
        Assert.Equal(0f, mixer.MasterVolume);
        WebViewController.Instance.SendMessage(nameof(WebViewController.WebViewDidDisappear), "");
        run.Step(12);
        float partWay = mixer.MasterVolume;
        WebViewController.Instance.SendMessage(nameof(WebViewController.WebViewDidAppear), "");
        run.Step(2);
        // Two steps may lower the volume by 0.06 at most. A fade that restarted from a fixed level
        // such as 0.5 would jump out of this range.
        Assert.InRange(mixer.MasterVolume, partWay - 0.06f, partWay);
        run.Step(120);
        Assert.Equal(0f, mixer.MasterVolume);
        Assert.Equal(["appeared", "disappeared", "appeared"], log);
        // The mixer is static, so the silence left by the fade would otherwise carry over into
        // later tests.
        mixer.MasterVolume = 1f;
    }
}
