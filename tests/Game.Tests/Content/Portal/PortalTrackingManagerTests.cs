/*
 * Checks what PortalTrackingManager hands to the tracking service. Each row of the Operations
 * table pairs a delegate with the wire name, JSON body and dictionary it should produce, and the
 * single theory runs that delegate against a RecordingTracking. The operations take no service
 * argument, so the recorder has to be registered in DI before the delegate runs. The class sits in
 * a named xUnit collection, which keeps it from running in parallel with other classes of that
 * collection while it changes the shared registration.
 */
using Game.Tests.Analytics.Events;
using Game.Tests.App;
using Game.Tests.UI.Navigation.MapLife;
using Xunit;

namespace Game.Tests.Content.Portal;

/// <summary>Each of the portal's tracking operations: its wire name, never legacy, the typed body and the dictionary.</summary>
[Collection(SerialCollection.Name)]
public class PortalTrackingManagerTests
{
    /// <summary>
    /// The rows hold delegates, so building the table sends nothing; the call happens in the test
    /// body, once the recorder is in place. The last column is the dictionary written as key=value
    /// pairs in the order they are enumerated.
    /// </summary>
    public static TheoryData<Action, string, string, string> Operations => new()
    {
        { () => PortalTrackingManager.EnterPortal("StartScreen"), "pxn_portal_entry", "{\"context\":\"StartScreen\"}", "context=StartScreen" },
        { () => PortalTrackingManager.FeaturedPostShown("v2", "pop", 1), "pxn_portal_popup_shown", "{\"variant\":\"v2\",\"popup_id\":\"pop\",\"popup_page\":1}", "variant=v2 popup_id=pop popup_page=1" },
        { () => PortalTrackingManager.FeaturedPostPopupClosed("v2", "pop", 3), "pxn_portal_popup_closed", "{\"variant\":\"v2\",\"popup_id\":\"pop\",\"popup_page\":3}", "variant=v2 popup_id=pop popup_page=3" },
        { () => PortalTrackingManager.FeaturedPostEngagement("pop"), "pxn_portal_popup_cta_clicked", "{\"popup_id\":\"pop\"}", "popup_id=pop" },
        { PortalTrackingManager.PortalNetworkError, "pxn_portal_popup_network_error", "{}", "(none)" },
        // An end date of 0 is left out of both; an empty destination is in the body but not in the dictionary.
        { () => PortalTrackingManager.PortalPostEngagement("post1", "video", "", 2, 5_000_000_000, 0, "news"), "pxn_portal_post_engagement2",
            "{\"post_id\":\"post1\",\"post_type\":\"video\",\"post_link_destination\":\"\",\"post_position\":2,\"start_date\":5000000000,\"post_category\":\"news\"}",
            "post_id=post1 post_type=video post_position=2 start_date=5000000000 end_date= post_category=news" },
        { () => PortalTrackingManager.PortalPostEngagement("post1", "link", "shop", 0, 1, 9, null), "pxn_portal_post_engagement2",
            "{\"post_id\":\"post1\",\"post_type\":\"link\",\"post_link_destination\":\"shop\",\"post_position\":0,\"start_date\":1,\"end_date\":9}",
            "post_id=post1 post_type=link post_link_destination=shop post_position=0 start_date=1 end_date=9 post_category=" },
        { () => PortalTrackingManager.PuzzleStarted("post2", "Slide"), "pxn_portal_puzzle_started", "{\"post_id\":\"post2\",\"puzzle_type\":\"Slide\"}", "post_id=post2 puzzle_type=Slide" },
        { () => PortalTrackingManager.PuzzleCompleted("post2", "Swap", 41), "pxn_portal_puzzle_completed", "{\"post_id\":\"post2\",\"puzzle_type\":\"Swap\",\"time_to_complete\":41}", "post_id=post2 puzzle_type=Swap time_to_complete=41" },
        { () => PortalTrackingManager.PortalVideoPlayed("post3", false), "pxn_portal_video_played", "{\"post_id\":\"post3\",\"is_pre_cached\":false}", "post_id=post3 is_pre_cached=False" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationSendsItsEventUnderItsWireNameWithItsDictionary(Action send, string name, string body, string dictionary)
    {
        using var run = new AppTestRun();
        var tracking = new RecordingTracking();
        DI.Register<ITrackingService>(tracking);
        send();
        var sent = Assert.Single(tracking.Events);
        // The wire name is compared twice, once as passed to the service and once as the event
        // object reports it, so the two can't drift apart.
        Assert.Equal((name, false, name, body), (sent.Name, sent.Legacy, sent.Event!.GetEventName(), EventBody.Of(sent.Event)));
        // "(none)" means a null dictionary; an empty one would join to an empty string and fail. A
        // null value prints as nothing after the equals sign, as in "end_date=", and a boolean
        // prints as "False" here but as false in the JSON body.
        Assert.Equal(dictionary, sent.Data is null ? "(none)" : string.Join(" ", sent.Data.Select(p => p.Key + "=" + p.Value)));
    }
}
