/*
 * Checks the bodies, wire names and flush flags of the scene loading, scene health and
 * start-screen events. The table feeds one theory, which renders each event through EventBody and
 * compares the whole text, so key order and number format both count. A separate fact pins the
 * static EventName values, which need not equal what GetEventName returns.
 */
using System.Text;
using System.Text.Json;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;

namespace Game.Tests.Analytics.Events;

public class HealthAndLoadEventTests
{
    private static string Body(ITrackedEvent e) => Game.Tests.Analytics.Events.EventBody.Of(e);

    /// <summary>
    /// The fractions 1.25, 0.5, 16.5 and 18.25 are exact in binary, so doubles and floats print
    /// without extra digits; 0.1 relies on the shortest text that reads back as the same double.
    /// </summary>
    public static TheoryData<ITrackedEvent, string, string> Events => new()
    {
        // Times are numbers with a fraction; the medians floats, the rest integers.
        { new PxnSceneLoadingTimes(1.25, 0.5, 1.75, "GlobeMap", "Kitchen"), "pxn_scene_loading_times",
            "{\"load_time\":1.25,\"unload_time\":0.5,\"total_time\":1.75,\"from_scene\":\"GlobeMap\",\"to_scene\":\"Kitchen\"}" },
        { new PxnSceneHealthData2("Kitchen", 12, 16000, 300, 250, 40, 30, 500, 480, 90, 88, 17, 16.5f, 18.25f), "pxn_scene_health_data2",
            "{\"scene\":\"Kitchen\",\"time_spent_seconds\":12,\"total_device_memory\":16000,\"memory_exit_total\":300,\"memory_entry_total\":250,"
            + "\"memory_exit_gc\":40,\"memory_entry_gc\":30,\"memory_exit_system\":500,\"memory_entry_system\":480,\"battery_entry\":90,"
            + "\"battery_exit\":88,\"frametime_average_ms\":17,\"main_thread_frame_time_median_ms\":16.5,\"total_frame_time_median_ms\":18.25}" },
        // The wait is text, the three flags integers.
        { new PxnStartScreenContentLoadTime("0.00", "venu", 1, 0, 1), "pxn_start_screen_content_load_time",
            "{\"time\":\"0.00\",\"shop_type\":\"venu\",\"content_load_success\":1,\"shop_load_success\":0,\"inventory_load_success\":1}" },
        // Unset fields are left out.
        { new PxnSceneLoadingTimes(null, null, 0.1, null, "Kitchen"), "pxn_scene_loading_times", "{\"total_time\":0.1,\"to_scene\":\"Kitchen\"}" },
        { new PxnSceneHealthData2(null, null, null, null, null, null, null, null, null, null, null, null, null, null), "pxn_scene_health_data2", "{}" },
    };

    /// <summary>
    /// The flag is fixed to false for the whole table, so an event that flushes cannot be added
    /// here without a new column.
    /// </summary>
    [Theory, MemberData(nameof(Events))]
    public void EachEventWritesItsWireNameAndFieldsInOrder(ITrackedEvent e, string wireName, string body) =>
        Assert.Equal((wireName, false, body), (e.GetEventName(), e.IsFlushEvent(), Body(e)));

    /// <summary>
    /// For the health event GetEventName returns "pxn_scene_health_data2" while the static
    /// EventName has no final 2. For the other two both names agree with the table.
    /// </summary>
    [Fact]
    public void OnlyTheHealthEventIsSentUnderAnotherNameThanItsWireName() =>
        Assert.Equal(("pxn_scene_health_data", "pxn_scene_loading_times", "pxn_start_screen_content_load_time"),
            (PxnSceneHealthData2.EventName, PxnSceneLoadingTimes.EventName, PxnStartScreenContentLoadTime.EventName));
}
