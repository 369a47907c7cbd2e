/*
 * Calls the static tracking manager and checks what reaches a recording service registered in its
 * place. The service must be registered before the operation runs, since the manager is static and
 * is handed nothing by the tests. The first test runs one operation per row; the second opens and
 * closes focus periods around stepped frames, so the reported time comes from the run's clock.
 */
using Game.Tests.App;
using HomeDesigner.Tracking;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>The home designer's analytics events: their names, legacy names and properties, and the district's focus period.</summary>
[Collection(SerialCollection.Name)]
public class HomeDesignerTrackingTests
{
    /// <summary>
    /// Unlike the room's own recorder, this one keeps the legacy name, the legacy flag and the
    /// properties, so a test can compare a whole event as one tuple.
    /// </summary>
    private sealed class Tracking : ITrackingService
    {
        public readonly List<(string Name, string? Legacy, bool IsLegacy, string Properties)> Events = new();
        /// <summary>
        /// An event object is required here: a null one fails the test instead of falling back to
        /// the legacy name. Properties are flattened to text in the order they were added, so the
        /// expected strings depend on that order, and "none" means no dictionary was passed at all.
        /// </summary>
        public void TrackEvent(ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null) =>
            Events.Add((trackedEvent!.GetEventName(), eventName, isLegacy,
                eventData is null ? "none" : string.Join(", ", eventData.Select(p => p.Key + "=" + p.Value))));
    }

    /// <summary>
    /// Columns are the operation, the event name, the legacy name and the flattened properties. The
    /// built event uses one name for both, while the others have a separate bracketed legacy name.
    /// An empty preset is sent as "None", but an empty content id stays empty.
    /// </summary>
    public static TheoryData<string, string, string, string> Operations => new()
    {
        { "built", "yavo_world_house_built3", "yavo_world_house_built3", "template_id=Cottage, lot_guid=slot-1, preset_id=Blue" },
        { "built without a preset", "yavo_world_house_built3", "yavo_world_house_built3", "template_id=Cottage, lot_guid=slot-1, preset_id=None" },
        { "deleted", "yavo_world_house_deleted", "[Yavo World] House Deleted", "none" },
        { "exterior", "yavo_world_hd_edit_exterior_activated", "[Yavo World] HD Edit Exterior Activated", "none" },
        { "templates", "yavo_world_template_selection_viewed", "[Yavo World] Template Selection Viewed", "none" },
        { "furniture added", "yavo_world_hd_furniture_added", "[Yavo World] HD Furniture Added", "category=Sofas, furniture_id=HDSofa, content_id=" },
        { "furniture deleted", "yavo_world_hd_furniture_deleted", "[Yavo World] HD Furniture Deleted", "none" },
    };

    [Theory, MemberData(nameof(Operations))]
    public void EachOperationSendsItsEventWithItsLegacyNameAndProperties(string operation, string name, string legacy, string properties)
    {
        using var run = new AppTestRun();
        var tracking = new Tracking();
        DI.Register<ITrackingService>(tracking);
        // The switch only picks the call and runs nothing yet; an operation name it does not list
        // falls through to the furniture deletion.
        Action act = operation switch
        {
            "built" => () => HomeDesignerTrackingManager.BuildingBuilt("Cottage", "slot-1", "Blue"),
            "built without a preset" => () => HomeDesignerTrackingManager.BuildingBuilt("Cottage", "slot-1", ""),
            "deleted" => HomeDesignerTrackingManager.BuildingDeleted,
            "exterior" => HomeDesignerTrackingManager.EnteredExteriorEditMode,
            "templates" => HomeDesignerTrackingManager.BuildingTemplateSelectionOpened,
            "furniture added" => () => HomeDesignerTrackingManager.AddedFurniture("Sofas", "HDSofa", ""),
            _ => HomeDesignerTrackingManager.FurnitureDeleted,
        };
        act();
        // Comparing the whole list also proves that the operation sent exactly one event.
        Assert.Equal([(name, legacy, true, properties)], tracking.Events);
    }

    [Fact]
    public void AFocusPeriodReportsItsWholeSecondsOnceAndNoneIsSentWithoutOne()
    {
        using var run = new AppTestRun();
        var tracking = new Tracking();
        DI.Register<ITrackingService>(tracking);
        // Ending with no period open must be harmless and send nothing.
        HomeDesignerTrackingManager.EndHDDistrictFocus();
        // Outside a map's rest (touches not blocked) no period opens.
        HomeDesignerTrackingManager.BeginHDDistrictFocus();
        // Sixty frames are one second, so had a period opened, its end would have had a whole
        // second to report.
        run.Step(60);
        HomeDesignerTrackingManager.EndHDDistrictFocus();
        Assert.Empty(tracking.Events);

        // Blocking touches is the condition that lets the next call open a period.
        TouchParserManager.Instance.BlockAllInputs = true;
        HomeDesignerTrackingManager.BeginHDDistrictFocus();
        // 174 frames at 60 a second make 2.9 s, reported as 2: the time is cut to whole seconds,
        // not rounded.
        run.Step(174);   // 2.9 s
        HomeDesignerTrackingManager.EndHDDistrictFocus();
        // The first end closes the period, so this repeat must add no second event.
        HomeDesignerTrackingManager.EndHDDistrictFocus();
        Assert.Equal([("yavo_world_hd_district_in_focus", "[Yavo World] HD District In Focus", true, "Time=2")], tracking.Events);
    }
}
