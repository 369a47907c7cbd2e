/*
 * Tests three small services: the shop's localization decorator, the handling of messages from web
 * pages, and the QA event log. The decorator wraps a fake text table that records the language it
 * was asked for. Page payloads go first through the parser alone and then through WebViewCallback,
 * where each ends as a tracked event or a logged error. The last test runs tracker sessions and
 * compares the lines that QAGAPLog stores with those it announces.
 */
using Engine.Diagnostics;
using Kimo.GameAnalyticsPlatform.Core;
using System.Text.Json;
using Xunit;
using Game.Tests.UI.Navigation.MapLife;

namespace Game.Tests.App;

[Collection("Engine")]
public class SmallSystemServiceTests
{
    /// <summary>
    /// The fake's own language is Swedish, so a Swedish text or a recorded language other than en
    /// would show that the decorator let a request through unchanged.
    /// </summary>
    private sealed class Texts : ILocalizationService
    {
        public readonly Dictionary<(string Key, string Language), string> Known = new() { [("shop.title", "en")] = "Shop {0}", [("shop.title", "sv")] = "Butik" };
        public string? AskedLanguage;
        public string GetLocalizedString(string key, string defaultValue, string? language = null)
        {
            AskedLanguage = language;
            // Looks in the asked language, or in sv when none is given, then takes the default
            // text, and last the key itself if that default is null or empty.
            return Known.TryGetValue((key, language ?? "sv"), out var text) ? text : string.IsNullOrEmpty(defaultValue) ? key : defaultValue;
        }
        /// <summary>
        /// Throws, so the decorator has to build formatted texts from GetLocalizedString: Shop {0}
        /// with the argument 3 becomes Shop 3.
        /// </summary>
        public string GetLocalizedStringWithFormat(string key, string defaultValue, params object[] arguments) => throw new NotSupportedException();
        public string GetLocalizedStringWithPlaceholder(string key, string replacement, string defaultValue, string? language = null) =>
            GetLocalizedString(key, defaultValue, language).Replace("%@", replacement);
        public string GetLanguage() => "sv";
    }

    [Fact]
    public void TheShopDecoratorAsksEveryTextInEnglish()
    {
        var texts = new Texts();
        var shop = new ForceEnShopLocalizationDecorator(texts);
        // Asks for sv on purpose: the decorator must replace even an explicit language, or Butik
        // would come back.
        Assert.Equal("Shop {0}", shop.GetLocalizedString("shop.title", "", "sv"));
        Assert.Equal("en", texts.AskedLanguage);
        Assert.Equal("Shop 3", shop.GetLocalizedStringWithFormat("shop.title", "", 3));
        Assert.Equal("fallback", shop.GetLocalizedString("missing", "fallback"));
        Assert.Equal("missing", shop.GetLocalizedString("missing", ""));
        Assert.Equal("en", shop.GetLanguage());
    }

    // A page's analytics payload -> the event name and its properties (compact JSON; none without members).
    [Theory]
    [InlineData("{\"event_name\":\"Button Tap!\"}", "button_tap", null)]
    [InlineData("{\"name\":\"page_view\"}", "", "{\"name\":\"page_view\"}")]
    [InlineData("{\"event_name\":\"x\",\"event_properties\":{\"Page Name\":\"faq\",\"Deep\":{\"Inner Key\":1}}}", "x", "{\"page_name\":\"faq\",\"deep\":{\"inner_key\":1}}")]
    [InlineData("{\"event_name\":\"x\",\"tags\":[1],\"kept\":2,\"event_properties\":{\"tags\":[2],\"kept\":null}}", "x", "{\"tags\":[1,2],\"kept\":2}")]
    [InlineData("{\"event_name\":\"x\",\"event_properties\":\"plain\"}", "x", "{\"event_properties\":\"plain\"}")]
    [InlineData("{\"event_name\":\"__Hi--there__\",\"A b\":1,\"a_b\":2}", "hi_there", "{\"a_b\":2}")]
    public void AWebPagesAnalyticsPayloadGivesANormalisedNameAndLiftedProperties(string payload, string name, string? properties)
    {
        // Names are lowercased, other characters become single underscores and the ends are
        // trimmed, so __Hi--there__ gives hi_there; keys are treated alike, nested ones too.
        // Members beside event_properties are merged with its content: the arrays [1] and [2] join
        // to [1,2], and a null does not displace the 2. When A b and a_b both become a_b, the
        // later value, 2, stays.
        var (parsedName, parsed) = WebViewAnalytics.ParseData(payload);
        Assert.Equal(name, parsedName);
        // Parsing and writing the text again removes differences in whitespace, so the comparison
        // is about members, order and values.
        Assert.Equal(properties, parsed is null ? null : System.Text.Json.Nodes.JsonNode.Parse(parsed)!.ToJsonString());
    }

    [Fact]
    public void WebViewAnalyticsBecomeOneEventAndBrokenMessagesAreLoggedNotTracked()
    {
        var logged = new List<LogEntry>();
        // This test opens no AppTestRun, so it listens to the log itself until the subscription is
        // disposed at its end.
        using var _ = Log.Subscribe(logged.Add);
        var tracking = new RecordingTracking();
        string? url = null;
        bool closed = false;
        var callback = new WebViewCallback(tracking, () => closed = true, u => url = u);

        callback.OnWebViewAnalytics("{\"event_name\":\"Page View\",\"event_properties\":{\"page\":\"faq\"}}");
        var tracked = Assert.Single(tracking.Events);
        Assert.Equal("pxn_webview_event", tracked.Name);
        Assert.Equal("page_view", tracked.Data!["webviewEventName"]);
        // The properties travel as JSON text inside the event's data, so they are parsed before a
        // member can be checked.
        Assert.Equal("faq", System.Text.Json.Nodes.JsonNode.Parse((string)tracked.Data["webviewEventProperties"]!)!["page"]!.GetValue<string>());

        callback.OnWebViewAnalytics("not json");
        // The count is still one: the callback catches the parsing failure and logs it together
        // with the raw message, and nothing reaches the page.
        Assert.Single(tracking.Events);
        Assert.Contains(logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("OnWebViewAnalytics threw exception ") && e.Message.EndsWith(" - with data: not json"));

        callback.OnCustomUrlNavigation("kimo://shop");
        callback.OnWebViewDidDisappear();
        callback.OnWebViewHadError("404");
        Assert.Equal("kimo://shop", url);
        Assert.True(closed);
        Assert.Contains(logged, e => e.Message == "WebCallback: OnCustomUrlNavigation kimo://shop");
        Assert.Contains(logged, e => e.Level == LogLevel.Error && e.Message == "WebCallback: OnWebViewHadError 404");
    }

    /// <summary>
    /// Writes one fixed member, so the line expected in the log is known in full.
    /// </summary>
    private sealed class Named(string name) : ITrackedEvent
    {
        public string GetEventName() => name;
        public void WriteEvent(Utf8JsonWriter writer) { writer.WriteStartObject(); writer.WriteNumber("n", 1); writer.WriteEndObject(); }
        public bool IsFlushEvent() => false;
    }

    [Fact]
    public void TheQaEventLogKeepsEverySessionAndEventLine()
    {
        using var run = new AppTestRun();
        var log = new QAGAPLog();
        var lines = new List<string>();
        // Subscribed before anything is tracked, so the announced lines can be compared with the
        // whole stored log at the end.
        log.OnLogUpdated += lines.Add;
        // An event tracked before the session is filed (and its line written) once the session has started.
        Tracker.Track(new Named("pxn_test"));
        Tracker.StartTrackedSession(default, new UniversalParameters("1", "d", SourceId.Unknown, null, null, null), null, TrackerLogLevel.NONE);
        // Taken from the first session and expected in both start lines: stopping and starting
        // again within the run keeps the session id.
        var id = Tracker.CurrentSession!.UniversalParameters.sessionId;
        Tracker.StopTrackedSession();
        Tracker.StartTrackedSession(default, new UniversalParameters("1", "d", SourceId.Unknown, null, null, null), null, TrackerLogLevel.NONE);
        Assert.Equal(new[] { $"-- SESSION STARTED -- {id}", "pxn_test - {\"n\":1}", $"-- SESSION STARTED -- {id}" }, log.EventLog);
        Assert.Equal(log.EventLog, lines);
    }
}
