using Game.Tests.App;
using Kimo.WebViewLibrary.Core;
using Kimo.WebViewLibrary.GAP;
using Xunit;

namespace Game.Tests.Parents.WebView;

/// <summary>The library's web view event: its checks, its wire form and its size, and the game's pages tracking what they post.</summary>
[Collection(SerialCollection.Name)]
public sealed class WebViewAnalyticsTests
{
    [Fact]
    public void TheEventChecksItsFieldsAndRoundTripsItsWireForm()
    {
        var error = Assert.Throws<ArgumentNullException>(() => new WebviewEvent(null!));
        Assert.Contains("webviewEventName is not nullable", error.Message);
        var format = Assert.Throws<FormatException>(() => new WebviewEvent("e", "[1]"));
        Assert.Equal("JSON field WebviewEventProperties provided with non-json content: [1]", format.Message);
        var plain = new WebviewEvent("tap");
        var full = new WebviewEvent("tap", """{"a":1}""");
        Assert.Equal(2 * """{"webview_event_name":"tap"}""".Length, plain.messageSizeInBytes);
        Assert.True(full.messageSizeInBytes > plain.messageSizeInBytes);
        using var buffer = new MemoryStream();
        using (var writer = new System.Text.Json.Utf8JsonWriter(buffer)) full.WriteEvent(writer);
        var wire = System.Text.Encoding.UTF8.GetString(buffer.ToArray());
        Assert.Equal(full, WebviewEvent.ReadEvent(wire));
        Assert.NotEqual(plain, full);
        // The size follows the properties when they change.
        full.WebviewEventProperties = null;
        Assert.Equal(plain, full);
    }

    private sealed class Tracking(List<string> log) : ITrackingService
    {
        public void TrackEvent(Kimo.GameAnalyticsPlatform.Core.ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null) =>
            log.Add(eventName + " " + ((WebviewEvent)trackedEvent!).WebviewEventName);
    }

    // The game's own pages: what a page posts is tracked as a web view event; a broken payload costs only its event.
    [Fact]
    public void TheGamesPagesTrackWhatTheyPost()
    {
        using var run = new AppTestRun();
        var log = new List<string>();
        DI.Register<ITrackingService>(new Tracking(log));
        GameSystem.Platform.UrlOpener.Current = url => log.Add("open " + url);
        new WebPageOpener().Open("https://help.example/");
        WebViewController.Instance.WebViewAction("""{"action":"eventAction","analytics":{"event_name":"FAQ Opened"}}""");
        WebViewController.Instance.WebViewAnalytics("not json");
        Assert.Equal(["open https://help.example/", "webview_event faq_opened"], log);
        Assert.Contains(run.Messages(Engine.Diagnostics.LogLevel.Warning), m => m.StartsWith("A web page's analytics could not be read"));
    }
}
