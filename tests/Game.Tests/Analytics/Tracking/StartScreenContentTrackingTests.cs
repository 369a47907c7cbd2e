/*
 * Tests how StartScreenContentTracking measures the wait for the start screen's content and sends
 * it as one event. Services puts a recording facade and a content manager into DI, Open creates
 * the component, and the test then steps frames or announces the content. The order of Open and
 * NotifyContentLoaded picks the case: a measured wait or no wait at all.
 */
using Engine.Core;
using Game.Tests.App;
using Game.Tests.Persistence.SerializableCC;
using GameAnalyticsPlatform.Events.Generated;
using Xunit;

namespace Game.Tests.Analytics.Tracking;

[Collection("Engine")]
public class StartScreenContentTrackingTests
{
    /// <summary>
    /// Call before Open: the component is handed neither service, so it has to find them through
    /// DI.
    /// </summary>
    private static (RecordingTracking, ContentEventManager) Services()
    {
        var tracking = new RecordingTracking();
        var content = new ContentEventManager();
        DI.Register<ITrackingService>(tracking);
        DI.Register<IContentEventManager>(content);
        return (tracking, content);
    }

    private static Entity Open() => new Entity("StartScreenContentTracking").AddComponent<StartScreenContentTracking>().Entity;

    [Fact]
    public void TheWaitForTheContentIsSentOnceARunWhenItLoads()
    {
        using var run = new AppTestRun();
        var (tracking, content) = Services();
        var tracker = Open();
        // 30 frames of 0.05 s make 1.5 s, sent as "1.50" with two decimals.
        run.Step(30, 0.05);
        content.NotifyContentLoaded(true);
        Assert.False(tracker.ActiveSelf);

        var sent = Assert.IsType<PxnStartScreenContentLoadTime>(Assert.Single(tracking.Typed));
        Assert.Equal(new PxnStartScreenContentLoadTime("1.50", "venu", 1, 1, 1), sent);
        Assert.Equal(("pxn_start_screen_content_load_time", "1.50"), (tracking.Events[0].Name, tracking.Events[0].Data!["time"]));

        // A second visit to the start screen in the same run neither counts nor sends.
        Entity.Destroy(tracker);
        // The content is loaded by now, which on a first visit would send at once.
        Open();
        run.Step(10);
        Assert.Single(tracking.Typed);
    }

    [Fact]
    public void LeavingBeforeTheContentLoadsSendsWhatHadLoaded()
    {
        using var run = new AppTestRun();
        var (tracking, _) = Services();
        var tracker = Open();
        run.Step(20, 0.1);
        // The event is sent within this call, as no frame runs before the assert. 20 frames of 0.1
        // s give "2.00", and zeros stand where loaded content gives ones.
        Entity.DestroyImmediate(tracker);
        Assert.Equal(new PxnStartScreenContentLoadTime("2.00", "venu", 0, 0, 0), Assert.Single(tracking.Typed));
    }

    [Fact]
    public void ContentLoadedBeforeTheScreenIsSentAtOnceAsNoWait()
    {
        using var run = new AppTestRun();
        var (tracking, content) = Services();
        content.NotifyContentLoaded(true);
        var tracker = Open();
        Assert.False(tracker.ActiveSelf);
        Assert.Equal(new PxnStartScreenContentLoadTime("0.00", "venu", 1, 1, 1), Assert.Single(tracking.Typed));
    }
}
