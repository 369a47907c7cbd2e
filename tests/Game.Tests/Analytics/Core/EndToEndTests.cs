using System.Text.Json;
using Engine.Diagnostics;
using Game.Tests.App;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;
using StandInServer;
using Xunit;

namespace Game.Tests.Analytics.Core;

[Collection(SerialCollection.Name)]
public class EndToEndTests
{
    [Fact]
    public async Task TrackedEventsReachTheStandInPlatformWithItsLiveConfigurationApplied()
    {
        using var run = new AppTestRun();
        await using var stub = await AnalyticsStub.StartAsync();
        // Must be set before the session starts. The settings below name the development URLs, yet
        // the requests arrive at the stub because this address takes their place.
        AnalyticsAddress.FromCommandLine = stub.Url;
        try
        {
            // The platform throttles one event away entirely and lowers the retries.
            stub.AnswerConfig(new ScriptedAnswer(200, "{\"updatedAt\":\"s1\",\"configs\":[{\"type\":\"EVENT_THROTTLING\",\"parameters\":"
                + "{\"eventName\":\"pxn_radio_music_played\",\"throttlingRates\":[{\"appVersion\":\"default\",\"rate\":0}]}}]}"));
            var settings = new ConnectionSettings(EventDefinitionInfo.EventUrlDev, EventDefinitionInfo.ConfigUrlDev, "e2e-key", EventDefinitionInfo.AnalyticsId);
            // Tracked before there is a session: the event is held and comes first in the batch
            // that is posted later.
            Tracker.Track(new AppUpdate("2.0", "1.0"));
            Tracker.StartTrackedSession(settings, Tracker.GetUniversalParametersForThisDevice(SourceId.MicrosoftStore), null, TrackerLogLevel.DEBUG);
            // Without this wait the next event could be tracked before its rate of 0 has arrived,
            // and would then be sent.
            await Tracker.LastConfigFetch;
            Tracker.Track(new NamedEvent("pxn_radio_music_played"));
            Tracker.Track(new NamedEvent("pxn_tool_entry"));
            // A flush event, so tracking it starts the sending that is awaited next; the events
            // before it travel in the same post.
            Tracker.Track(new PxnProgressWipe("test"));
            await Tracker.CurrentSession!.LastFlush;

            var post = Assert.Single(stub.Posts);
            using var body = JsonDocument.Parse(post.Body);
            Assert.Equal(["app_update", "pxn_tool_entry", "pxn_progress_wipe"],
                body.RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("name").GetString()));
            Assert.Equal(Tracker.CurrentSession.UniversalParameters.deviceId, body.RootElement.GetProperty("device_id").GetString());
            Assert.Equal(5, body.RootElement.GetProperty("source_id").GetInt32());
            Assert.Equal("e2e-key", post.Headers["X-Api-Key"]);
            Assert.Equal("/analytics/config?lastConfigUpdate=", Assert.Single(stub.Gets).PathAndQuery);

            // Accepted batches leave the disk with the next cleanup; the next start asks with the stored stamp.
            Assert.Equal(1, Tracker.DataStore.CleanupProcessedBatches());
            Assert.Empty(StoredEvents.OfThisRun());
            Tracker.StopTrackedSession();
            Tracker.StartTrackedSession(settings, Tracker.GetUniversalParametersForThisDevice(SourceId.MicrosoftStore), null, TrackerLogLevel.DEBUG);
            await Tracker.LastConfigFetch;
            // The first request carried an empty stamp. This one carries s1, the updatedAt of the
            // first answer, which therefore outlived the stopped session.
            Assert.Equal("/analytics/config?lastConfigUpdate=s1", stub.Gets[1].PathAndQuery);
            Assert.Empty(run.Messages(LogLevel.Error));
        }
        finally
        {
            // The other test expects AnalyticsAddress.Current to be null, so the address must go
            // even when an assertion fails.
            AnalyticsAddress.FromCommandLine = null;
        }
    }

    [Fact]
    public void WithoutAnAddressNothingIsSentAndTheGameStillStoresItsEvents()
    {
        using var run = new AppTestRun();
        Assert.Null(AnalyticsAddress.Current);
        // Given without a closing slash, the address is read back with one.
        Engine.Settings.SettingsStore.Current.SetString(AnalyticsAddress.SettingKey, "http://127.0.0.1:5180/analytics");
        Assert.Equal("http://127.0.0.1:5180/analytics/", AnalyticsAddress.Current);
        Engine.Settings.SettingsStore.Current.DeleteKey(AnalyticsAddress.SettingKey);

        Tracker.StartTrackedSession(new ConnectionSettings(EventDefinitionInfo.EventUrlProd, EventDefinitionInfo.ConfigUrlProd, "", 23),
            Tracker.GetUniversalParametersForThisDevice(SourceId.Unknown), null, TrackerLogLevel.WARNING);
        Tracker.Track(new PxnProgressWipe("offline"));

        // The settings do hold production URLs, but without an address the session gets no request
        // handler.
        Assert.Null(Tracker.CurrentSession!.RequestHandler);
        Assert.Equal(["pxn_progress_wipe"], StoredEvents.OfThisRun().Select(e => e.Name));
    }
}
