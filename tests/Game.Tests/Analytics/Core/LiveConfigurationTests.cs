/*
 * Checks how live configuration answers are parsed, applied, fetched and stored. The first tests
 * build a JSON answer from small string helpers and apply it to a fresh config with no server
 * involved. The later ones run a stub server and a temporary store folder, so that a fetch passes
 * through request, parsing, storage and callback. The stored answer and its stamp tie one fetch to
 * the next: the stamp goes into the following request, and the answer supplies the settings when
 * no fetch is made.
 */
using Engine.Diagnostics;
using Game.Tests.App;
using Kimo.GameAnalyticsPlatform.Core;
using StandInServer;
using Xunit;

namespace Game.Tests.Analytics.Core;

/// <summary>
/// xUnit runs classes of one collection one after another, so these tests do not overlap with
/// others in the same collection.
/// </summary>
[Collection(SerialCollection.Name)]
public class LiveConfigurationTests
{
    /// <summary>
    /// The parts are joined as raw text. A stamp must therefore need no JSON escaping, and each
    /// config must already be valid JSON unless a test wants a broken answer.
    /// </summary>
    private static string Answer(string updatedAt, params string[] configs) =>
        "{\"appAnalyticsId\":\"23\",\"updatedAt\":\"" + updatedAt + "\",\"configs\":[" + string.Join(",", configs) + "]}";

    private static string Entry(string type, string parameters) => "{\"type\":\"" + type + "\",\"parameters\":" + parameters + "}";

    /// <summary>
    /// Parses and applies in memory, starting from the defaults. A rejected answer throws with the
    /// parser's own problem text, so a mistake in a test's JSON shows up here and not as a wrong
    /// setting later.
    /// </summary>
    private static TrackedSessionRuntimeConfig Applied(string appVersion, params string[] configs)
    {
        var config = new TrackedSessionRuntimeConfig(null, "", TrackerLogLevel.DEBUG);
        var answer = ConfigResponse.TryParse(Answer("s", configs), out var problem) ?? throw new InvalidOperationException(problem);
        RuntimeConfigManager.ApplyLiveConfigs(config, answer, TrackerLogLevel.DEBUG, appVersion);
        return config;
    }

    /// <summary>
    /// A missing key and a wrongly typed one differ. The first gives 0 for that setting, while the
    /// second discards the whole entry, so all three defaults (1000 ms, 5 attempts, 3 batches)
    /// remain.
    /// </summary>
    public static TheoryData<string, string, int, int, int> RetryEntries => new()
    {
        { "all three keys", "{\"resend_initial_wait_time_ms\":250,\"resend_maximum_attempts\":7,\"maximum_consecutive_failed_batches\":4}", 250, 7, 4 },
        { "a missing key counts as 0", "{\"resend_initial_wait_time_ms\":250}", 250, 0, 0 },
        { "unreadable parameters leave the defaults", "{\"resend_maximum_attempts\":\"many\"}", 1000, 5, 3 },
    };

    [Theory, MemberData(nameof(RetryEntries))]
    public void ARetryEntryReplacesTheRetrySettings(string why, string parameters, int wait, int attempts, int batches)
    {
        using var run = new AppTestRun();
        var config = Applied("1.0", Entry("RETRY_CONFIGURATION", parameters));
        Assert.True((wait, attempts, batches) == (config.ResendInitialWaitTimeMs, config.ResendMaximumAttempts, config.MaximumConsecutiveFailedBatches), why);
        // The expected error is derived from the row's label: only a label starting with
        // "unreadable" expects one. Renaming that row changes what is asserted.
        Assert.Equal(why.StartsWith("unreadable"), run.Messages(LogLevel.Error).Any(m => m.StartsWith("Failed to parse parameters {\"resend_maximum_attempts\":\"many\"}: ")));
    }

    public static TheoryData<string, string, float?> ThrottlingEntries => new()
    {
        // The rates listed, the app version, the rate that applies (null: none).
        { "[{\"appVersion\":\"1.0\",\"rate\":0.5},{\"appVersion\":\"default\",\"rate\":0.1}]", "1.0", 0.5f },
        { "[{\"appVersion\":\"1.0\",\"rate\":0.5},{\"appVersion\":\"default\",\"rate\":0.1}]", "2.0", 0.1f },
        { "[{\"appVersion\":\"1.0\",\"rate\":0.5}]", "2.0", null },
    };

    [Theory, MemberData(nameof(ThrottlingEntries))]
    public void AThrottlingEntrySetsTheRateOfItsAppVersionElseTheDefault(string rates, string appVersion, float? expected)
    {
        using var run = new AppTestRun();
        var config = Applied(appVersion, Entry("EVENT_THROTTLING", "{\"eventName\":\"pxn_radio_music_played\",\"throttlingRates\":" + rates + "}"));
        // A missing entry is turned into null to keep it apart from a rate of 0, which is a real
        // setting that drops the event.
        Assert.Equal(expected, config.EventThrottlingRates.TryGetValue("pxn_radio_music_played", out var rate) ? rate : null);
    }

    [Fact]
    public void ARedirectChangesNothingAndAnUnknownTypeIsLogged()
    {
        using var run = new AppTestRun();
        // Both entries leave the settings alone, but only FOO may warn. The single warning
        // expected below shows that the redirect type is recognised and passed over quietly.
        var config = Applied("1.0", Entry("REDIRECT_CONFIGURATION", "{\"url\":\"https://elsewhere.invalid\"}"), Entry("FOO", "{}"));
        Assert.Equal((1000, 5, 3, 0), (config.ResendInitialWaitTimeMs, config.ResendMaximumAttempts, config.MaximumConsecutiveFailedBatches, config.EventThrottlingRates.Count));
        Assert.Equal(["Unknown config found"], run.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Colons stay as they are, so an ISO stamp is sent unchanged. Reserved characters and spaces
    /// are percent-encoded, and other letters go byte by byte in UTF-8: é becomes %C3%A9.
    /// </summary>
    public static TheoryData<string, string> Stamps => new()
    {
        { "2026-01-14T10:00:00.000Z", "2026-01-14T10:00:00.000Z" },
        { "1768384800000", "1768384800000" },
        { "a b&c=d#e", "a%20b%26c%3Dd%23e" },
        { "été+1", "%C3%A9t%C3%A9%2B1" },
        { "", "" },
    };

    [Theory, MemberData(nameof(Stamps))]
    public void TheStampIsEscapedInTheAddressAndAPlainStampIsSentAsItIs(string stamp, string sent) =>
        Assert.Equal(sent, RuntimeConfigManager.EscapeStamp(stamp));

    [Fact]
    public async Task TheFetchAsksWithTheStoredStampAndA200ReplacesTheSettingsFromTheDefaults()
    {
        using var run = new AppTestRun();
        await using var stub = await AnalyticsStub.StartAsync();
        using var folder = new StoreFolder();
        var store = new FileSystemConfigStore(folder.Path);
        var settings = new ConnectionSettings(stub.Url, stub.Url, "key", 23);
        // One answer is used per fetch, in this order: two new configurations, then "nothing new",
        // then a server error.
        stub.AnswerConfig(
            new ScriptedAnswer(200, Answer("2026-01-14T10:00:00Z", Entry("EVENT_THROTTLING", "{\"eventName\":\"pxn_a\",\"throttlingRates\":[{\"appVersion\":\"default\",\"rate\":0}]}"))),
            new ScriptedAnswer(200, Answer("2026-01-15 a&b", Entry("RETRY_CONFIGURATION", "{\"resend_initial_wait_time_ms\":9,\"resend_maximum_attempts\":2,\"maximum_consecutive_failed_batches\":1}"))),
            new ScriptedAnswer(204), new ScriptedAnswer(500));
        var received = new List<TrackedSessionRuntimeConfig>();

        // Each fetch is awaited before the next, because the next request has to carry the stamp
        // that the previous one stored.
        for (int i = 0; i < 4; i++) await RuntimeConfigManager.GetRuntimeConfigAsync(store, settings, TrackerLogLevel.DEBUG, received.Add, "1.0");

        // The first request has an empty stamp as nothing is stored yet. The last two are equal
        // because the 204 left the second answer's stamp in place.
        Assert.Equal(["/analytics/config?lastConfigUpdate=", "/analytics/config?lastConfigUpdate=2026-01-14T10:00:00Z",
            "/analytics/config?lastConfigUpdate=2026-01-15%20a%26b", "/analytics/config?lastConfigUpdate=2026-01-15%20a%26b"], stub.Gets.Select(g => g.PathAndQuery));
        Assert.Equal(("key", "23"), (stub.Gets[0].Headers["X-Api-Key"], stub.Gets[0].Headers["X-Analytics-Id"]));
        // Four fetches give two callbacks: neither the 204 nor the 500 hands over a configuration.
        Assert.Equal(2, received.Count);
        Assert.Equal(0f, received[0].EventThrottlingRates["pxn_a"]);
        // The second answer is built from the defaults again: the first one's rate is gone.
        Assert.Empty(received[1].EventThrottlingRates);
        Assert.Equal((9, 2, 1), (received[1].ResendInitialWaitTimeMs, received[1].ResendMaximumAttempts, received[1].MaximumConsecutiveFailedBatches));
        Assert.Contains("Config is up to date", run.Messages(LogLevel.Debug));
        Assert.Contains(run.Messages(LogLevel.Error), m => m.StartsWith("Exception during API request: ") && m.Contains("500"));

        // A later session's settings come from the stored answer, read back from its files.
        var stored = RuntimeConfigManager.GetRuntimeConfig(new FileSystemConfigStore(folder.Path), stub.Url, "key", TrackerLogLevel.DEBUG, "1.0");
        Assert.Equal((9, 2, 1), (stored.ResendInitialWaitTimeMs, stored.ResendMaximumAttempts, stored.MaximumConsecutiveFailedBatches));
        // The stamp is kept on disk unescaped. Escaping happens only when the address is built, so
        // a stored stamp is not escaped twice.
        Assert.Equal("2026-01-15 a&b", File.ReadAllText(Path.Combine(folder.Path, "configlastupdated")));
    }

    /// <summary>
    /// In turn: no JSON, an array where an object is needed, no configs list, and an entry without
    /// parameters.
    /// </summary>
    public static TheoryData<string> BadAnswers => new()
    {
        { "not json at all" },
        { "[1,2]" },
        { "{\"updatedAt\":\"x\"}" },
        { "{\"updatedAt\":\"x\",\"configs\":[{\"type\":\"RETRY_CONFIGURATION\"}]}" },
    };

    [Theory, MemberData(nameof(BadAnswers))]
    public async Task AnUnusableAnswerIsNeverKeptAndAnUnusableStoredOneIsDeletedForTheDefaults(string bad)
    {
        using var run = new AppTestRun();
        await using var stub = await AnalyticsStub.StartAsync();
        using var folder = new StoreFolder();
        stub.AnswerConfig(new ScriptedAnswer(200, bad));
        var received = new List<TrackedSessionRuntimeConfig>();

        // The status is 200, so only the content can cause the rejection. It must neither reach
        // the callback nor be written to the store.
        await RuntimeConfigManager.GetRuntimeConfigAsync(new FileSystemConfigStore(folder.Path), new ConnectionSettings(stub.Url, stub.Url, "k", 23), TrackerLogLevel.DEBUG, received.Add, "1.0");
        Assert.Empty(received);
        Assert.False(File.Exists(Path.Combine(folder.Path, "runtimeconfigstorage")));
        Assert.Contains(run.Messages(LogLevel.Error), m => m.StartsWith("Exception during API request: "));

        // Left by an earlier build or a damaged disk: the tracker still starts, on the defaults.
        Directory.CreateDirectory(folder.Path);
        // The fetch above refused to store this text, so both files are written by hand to reach
        // the path that reads a bad stored answer.
        File.WriteAllText(Path.Combine(folder.Path, "runtimeconfigstorage"), bad);
        File.WriteAllText(Path.Combine(folder.Path, "configlastupdated"), "x");
        var config = RuntimeConfigManager.GetRuntimeConfig(new FileSystemConfigStore(folder.Path), null, "", TrackerLogLevel.DEBUG, "1.0");
        Assert.Equal((1000, 5, 3), (config.ResendInitialWaitTimeMs, config.ResendMaximumAttempts, config.MaximumConsecutiveFailedBatches));
        Assert.False(File.Exists(Path.Combine(folder.Path, "runtimeconfigstorage")));
        // The stamp has to go together with the answer. If it stayed, the next fetch would send
        // it, could be told that nothing is new, and would leave the tracker on the defaults.
        Assert.False(File.Exists(Path.Combine(folder.Path, "configlastupdated")));
        Assert.Contains(run.Messages(LogLevel.Error), m => m.StartsWith("The stored live configuration ") && m.EndsWith("it is deleted and the defaults are used"));
    }

    [Fact]
    public async Task ARetryEntryWithoutAttemptsOrBatchesStopsEverySend()
    {
        using var run = new AppTestRun();
        await using var stub = await AnalyticsStub.StartAsync();
        using var folder = new StoreFolder();
        using var store = folder.Open();
        var config = new TrackedSessionRuntimeConfig(stub.Url, "k", TrackerLogLevel.DEBUG);
        // Only the wait time is given, so attempts and failed batches both become 0.
        var answer = ConfigResponse.TryParse(Answer("s", Entry("RETRY_CONFIGURATION", "{\"resend_initial_wait_time_ms\":5}")), out _)!;
        RuntimeConfigManager.ApplyLiveConfigs(config, answer, TrackerLogLevel.DEBUG, "1.0");
        using var session = new TrackedSession(config, 23, new UniversalParameters("1.0", "d", SourceId.Unknown, null, 1000, null), store, 0, () => StoreFolder.Start);

        // A flush event normally starts a send at once. With 0 attempts allowed no request goes
        // out, yet the event must still be on disk.
        session.TrackEvent(new NamedEvent("pxn_progress_wipe", flush: true), StoreFolder.Start);
        await session.LastFlush;

        Assert.Empty(stub.Posts);
        Assert.Single(StoredEvents.Read(folder.Path));
    }

    /// <summary>
    /// Both sides bring a slash here, and the result must hold just one between them.
    /// </summary>
    [Fact]
    public void BuildUrlJoinsThePartsWithOneSlash() =>
        Assert.Equal("http://127.0.0.1:5180/analytics/events", RuntimeConfigManager.BuildUrl("http://127.0.0.1:5180/analytics/", "/events"));
}
