/*
 * Forwards each call to the static HomeDesignerTrackingManager and keeps no state itself, so all
 * instances share one focus period.
 */
namespace HomeDesigner.Tracking;

/// <summary>The map's door to the home designer's analytics, registered by the home designer's installer.</summary>
public sealed class HomeDesignerDistrictTracking : IHomeDesignerTrackingManager
{
    /// <summary>
    /// Opens no period unless touches are blocked at that moment; calling again while one is open
    /// restarts its clock.
    /// </summary>
    public void BeginDistrictFocus() => HomeDesignerTrackingManager.BeginHDDistrictFocus();
    /// <summary>
    /// Harmless without an open period, for instance after a scene load has already closed it.
    /// </summary>
    public void EndDistrictFocus() => HomeDesignerTrackingManager.EndHDDistrictFocus();
    public void TrackBuildingBuilt(string buildingName, string slotGuid, string presetId) =>
        HomeDesignerTrackingManager.BuildingBuilt(buildingName, slotGuid, presetId);
    public void TrackBuildingDeleted() => HomeDesignerTrackingManager.BuildingDeleted();
    public void TrackEnteredExteriorEditMode() => HomeDesignerTrackingManager.EnteredExteriorEditMode();
    public void TrackTemplateSelectionOpened() => HomeDesignerTrackingManager.BuildingTemplateSelectionOpened();
}
