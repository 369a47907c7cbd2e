/*
 * Drives GlobeMapUI through choosing a template, deleting a house and entering edit mode, and
 * checks the analytics events that come out. Fakes for the selection panel and the confirm window
 * keep the callbacks the UI gives them, so the test can answer in the child's place.
 * HomeDesignerDistrictTracking turns the UI's reports into events, and the fake tracking service
 * writes each down as one line of text. The final comparison covers the whole list, so an extra,
 * missing or misplaced event fails it.
 */
using Engine.Core;
using Game.Tests.App;
using HomeDesigner.Tracking;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>The map's building flow reaches the home designer's analytics through the interface the designer registers.</summary>
[Collection(SerialCollection.Name)]
public class DistrictTrackingTests
{
    private sealed class Tracking : ITrackingService
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Flattens an event into its name, followed by its data as key=value pairs in the order of
        /// the dictionary. An event with null data is the bare name, as for
        /// yavo_world_house_deleted.
        /// </summary>
        public void TrackEvent(ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null) =>
            Events.Add(trackedEvent!.GetEventName() + (eventData is null ? "" : " " + string.Join(", ", eventData.Select(p => p.Key + "=" + p.Value))));
    }

    private sealed class Panel : IBuildingTemplateSelectionUI
    {
        public Action<string, string, string>? Selected;
        public event Action? OnCancelBuilding;
        public void Init(IBuildingSelectionController controller) { }
        /// <summary>
        /// Keeps the callback in place of showing a panel; calling Selected later is the same to
        /// the UI as the child picking a template.
        /// </summary>
        public void Open(Action<string, string, string> onSelected, string hdSlotGuid) => Selected = onSelected;
        public void UpdateBuildingTemplateSelectionList() { }
        public void Cancel() => OnCancelBuilding?.Invoke();
    }

    private sealed class Confirm : IDeleteBuildingConfirmWindow
    {
        public Action? Yes, No;
        public void ShowBuilding(BuildingTemplateEntry? entry) { }
        /// <summary>
        /// Both answers are replaced at each opening, so after the second opening Yes belongs to
        /// that one and not to the cancelled one.
        /// </summary>
        public void Open(Action onConfirm, Action onCancel) => (Yes, No) = (onConfirm, onCancel);
    }

    private sealed class Library(params BuildingTemplateEntry[] entries) : IBuildingTemplateLibrary
    {
        public IReadOnlyList<BuildingTemplateEntry> GetAvailableScrollableEntries() => entries;
        public IReadOnlyList<BuildingTemplateEntry> GetAvailablePackEntries() => entries;
    }

    [Fact]
    public void TheMapsPopupBuildDeleteAndEditModeEachSendTheirEventOnce()
    {
        using var run = new AppTestRun();
        var tracking = new Tracking();
        DI.Register<ITrackingService>(tracking);
        var ui = new Entity("ui").AddComponent<GlobeMapUI>();
        var panel = new Panel();
        var confirm = new Confirm();
        var house = new Building { ObjectName = "house", Locations = { "DesignHouse" } };
        ui.buildingTemplateSelectionUI = panel;
        ui.deleteBuildingConfirmWindow = confirm;
        ui.homeDesignerTracking = new HomeDesignerDistrictTracking();
        ui.templateLibrary = new Library(new BuildingTemplateEntry { BuildingName = "house", Building = house });
        ui.InitTemplateSelectionUI();

        ui.OpenBuildingTemplateSelection(_ => { }, "slot-1");
        panel.Selected!("house", "slot-1", "");
        // Cancelling after the choice adds no line to the list, so the event for the built house
        // is followed directly by the delete.
        panel.Cancel();
        ui.OpenDeleteBuildingConfirmWindow(house, () => { });
        confirm.No!();                            // a cancelled delete sends nothing
        ui.OpenDeleteBuildingConfirmWindow(house, () => { });
        confirm.Yes!();
        ui.SetEditMode();

        Assert.Equal([
            "yavo_world_template_selection_viewed",
            "yavo_world_house_built3 template_id=house, lot_guid=slot-1, preset_id=None",
            "yavo_world_house_deleted",
            "yavo_world_hd_edit_exterior_activated",
        ], tracking.Events);
    }
}
