/*
 * Replays short scripts of scene entries, exits and pauses against SceneLoadTrackingManager and
 * compares what reaches the tracking facade. A step moves the manual clock or calls the tracker,
 * which has three delegates to ask for the current scene, whether it is a location, and a scene's
 * district. RecordingTracking keeps the named events and the typed events in two lists, which are
 * joined into one text per event for the comparison.
 */
using System.Text;
using System.Text.Json;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;
using Game.Tests.App;
using Game.Tests.Persistence.SerializableCC;

namespace Game.Tests.Analytics.Tracking;

[Collection("Engine")]
public class SceneLoadTrackingTests
{
    private static readonly Dictionary<string, string> Districts = new() { ["Playroom"] = "Home", ["Cafe"] = "Downtown" };
    /// <summary>
    /// Attic is a location missing from Districts, which gives the case of a null district.
    /// </summary>
    private static readonly HashSet<string> Locations = ["Playroom", "Cafe", "Attic"];

    private static string Body(ITrackedEvent e) => Game.Tests.Analytics.Events.EventBody.Of(e);

    /// <summary>
    /// Invariant formatting keeps 2.9 from becoming 2,9 under another culture; a bool comes out as
    /// False, unlike false in the JSON body.
    /// </summary>
    private static string Data(Dictionary<string, object?>? data) =>
        string.Join(", ", data!.Select(p => p.Key + "=" + Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)));

    // Each step: wait seconds, then "enter:Scene:load", "exit:Scene", "pause" or "resume"; and what the facade got.
    public static TheoryData<string, string[]> Walks => new()
    {
        { "wait 5; enter Playroom 2.9; wait 7.5; exit Playroom", [
            "[Yavo World] Location Entry|yavo_world_location_entry|{\"location_name\":\"Playroom\",\"district_name\":\"Home\",\"loading_time\":2}|Location Name=Playroom, District Name=Home, Loading Time=2.9",
            "[Yavo World] Location Exit|yavo_world_location_exit|{\"location_name\":\"Playroom\",\"duration\":7,\"suspending\":false,\"district_name\":\"Home\"}|Location Name=Playroom, Duration=7, Suspending=False, District Name=Home"] },
        // A location without a district keeps the loading time in the typed event only.
        { "enter Attic 1.5; wait 3; exit Attic", [
            "[Yavo World] Location Entry|yavo_world_location_entry|{\"location_name\":\"Attic\",\"loading_time\":1}|Location Name=Attic",
            "[Yavo World] Location Exit|yavo_world_location_exit|{\"location_name\":\"Attic\",\"duration\":3,\"suspending\":false}|Location Name=Attic, Duration=3, Suspending=False"] },
        // The globe map gets no entry; leaving or pausing in it is a scene exit.
        { "enter Cafe 0; wait 2; exit Cafe; enter GlobeMap 1; wait 4; pause GlobeMap", [
            "[Yavo World] Location Entry|yavo_world_location_entry|{\"location_name\":\"Cafe\",\"district_name\":\"Downtown\",\"loading_time\":0}|Location Name=Cafe, District Name=Downtown, Loading Time=0",
            "[Yavo World] Location Exit|yavo_world_location_exit|{\"location_name\":\"Cafe\",\"duration\":2,\"suspending\":false,\"district_name\":\"Downtown\"}|Location Name=Cafe, Duration=2, Suspending=False, District Name=Downtown",
            "[Yavo World] Scene Exit|yavo_world_scene_exit|{\"location_name\":\"GlobeMap\",\"duration\":4,\"suspending\":true}|Location Name=GlobeMap, Duration=4, Suspending=True"] },
        // A pause in a location leaves it; the resume sends nothing and the next pause counts from it.
        { "enter Cafe 0; wait 10; pause Cafe; wait 60; resume; wait 3; pause Cafe", [
            "[Yavo World] Location Entry|yavo_world_location_entry|{\"location_name\":\"Cafe\",\"district_name\":\"Downtown\",\"loading_time\":0}|Location Name=Cafe, District Name=Downtown, Loading Time=0",
            "[Yavo World] Location Exit|yavo_world_location_exit|{\"location_name\":\"Cafe\",\"duration\":10,\"suspending\":true,\"district_name\":\"Downtown\"}|Location Name=Cafe, Duration=10, Suspending=True, District Name=Downtown",
            "[Yavo World] Location Exit|yavo_world_location_exit|{\"location_name\":\"Cafe\",\"duration\":3,\"suspending\":true,\"district_name\":\"Downtown\"}|Location Name=Cafe, Duration=3, Suspending=True, District Name=Downtown"] },
        // An exit before any entry counts from the app's start, and is no location's.
        { "wait 12.8; exit Boot", [
            "[Yavo World] Scene Exit|yavo_world_scene_exit|{\"location_name\":\"Boot\",\"duration\":12,\"suspending\":false}|Location Name=Boot, Duration=12, Suspending=False"] },
    };

    /// <summary>
    /// In the first walk the clock stands at 5 on entry and 12.5 on exit: 7.5 seconds are sent as
    /// 7, since fractions are cut and not rounded (12.8 gives 12). The loading time 2.9 is cut to 2
    /// in the typed event but stays 2.9 in the loose data.
    /// </summary>
    [Theory, MemberData(nameof(Walks))]
    public void AWalkSendsItsEntriesAndExits(string walk, string[] expected)
    {
        using var run = new AppTestRun();
        var tracking = new RecordingTracking();
        // Captured by the delegates below, which read it when the tracker asks, not when they are
        // made. It starts empty, so an exit before any entry finds no location.
        string current = "";
        // GetValueOrDefault returns null for a scene without a district, and the district field is
        // then left out.
        var tracker = new SceneLoadTrackingManager(tracking, new SceneFacts(
            () => current, () => Locations.Contains(current), name => Districts.GetValueOrDefault(name)));
        foreach (var step in walk.Split("; "))
        {
            var words = step.Split(' ');
            switch (words[0])
            {
                case "wait": run.Clock.Advance(double.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture)); break;
                // The scene becomes current before the call, so the tracker's questions are
                // answered for the scene being entered.
                case "enter": current = words[1]; tracker.SceneEnter(words[1], float.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture)); break;
                // Leaves current as it is, so the scene being left still answers as a location and
                // gets a location exit.
                case "exit": tracker.SceneExit(words[1], false); break;
                // A pause carries no scene name, so the tracker learns it from current. Pausing at
                // 10, resuming at 70 and pausing again at 73 gives durations 10 and 3.
                case "pause": current = words[1]; tracker.OnPauseStateChanged(true); break;
                case "resume": tracker.OnPauseStateChanged(false); break;
            }
        }
        // Pairs the two lists by position: the n-th named event belongs to the n-th typed one.
        var sent = tracking.Events.Zip(tracking.Typed, (e, typed) =>
            e.Name + "|" + typed!.GetEventName() + "|" + Body(typed) + "|" + Data(e.Data)).ToArray();
        Assert.Equal(expected, sent);
        Assert.All(tracking.Typed, e => Assert.False(e!.IsFlushEvent()));
        Assert.All(tracking.Typed, e => Assert.Same(e!.GetType(), EventDefinitionInfo.DeserializationTypes[e.GetEventName()]));
    }
}
