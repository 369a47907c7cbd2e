/*
 * Pins the wire name, flush flag and JSON body of the three progress-wipe events, and their
 * refusal of a null source. Table rows feed one theory; a separate fact calls the constructors
 * directly, since a refused event cannot become a row.
 */
using System.Text;
using System.Text.Json;
using Xunit;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;

namespace Game.Tests.Analytics.Events;

public class WipeEventTests
{
    private static string Body(ITrackedEvent e) => Game.Tests.Analytics.Events.EventBody.Of(e);

    /// <summary>
    /// The bool is the expected flush flag: true for the full and partial wipes, false for the
    /// mitigated one, whose three null arguments vanish from the body.
    /// </summary>
    public static TheoryData<ITrackedEvent, string, bool, string> Events => new()
    {
        { new PxnProgressWipe("GetOrPopulateActiveStateDict"), "pxn_progress_wipe", true, "{\"source\":\"GetOrPopulateActiveStateDict\"}" },
        { new PxnPartialProgressWipe("BeforeSavingToDisk"), "pxn_partial_progress_wipe", true, "{\"source\":\"BeforeSavingToDisk\"}" },
        { new PxnMitigatedProgressWipe("LoadWorld", null, null, null), "pxn_mitigated_progress_wipe", false, "{\"source\":\"LoadWorld\"}" },
        { new PxnMitigatedProgressWipe("Load", "world/table", "Park1", "Park9"), "pxn_mitigated_progress_wipe", false,
            "{\"source\":\"Load\",\"hierarchy_name\":\"world/table\",\"id\":\"Park1\",\"parent_id\":\"Park9\"}" },
    };

    [Theory, MemberData(nameof(Events))]
    public void WipeEventsHaveTheirWireNameFlushKindAndBody(ITrackedEvent e, string name, bool flush, string body) =>
        Assert.Equal((name, flush, body), (e.GetEventName(), e.IsFlushEvent(), Body(e)));

    [Fact]
    public void AWipeEventNeedsItsSource()
    {
        // The given name must match the exception's ParamName; the message text is checked here as
        // well.
        Assert.Contains("source is not nullable", Assert.Throws<ArgumentNullException>("source", () => new PxnProgressWipe(null!)).Message);
        Assert.Throws<ArgumentNullException>("source", () => new PxnPartialProgressWipe(null!));
        Assert.Throws<ArgumentNullException>("source", () => new PxnMitigatedProgressWipe(null!, "h", "i", "p"));
    }
}
