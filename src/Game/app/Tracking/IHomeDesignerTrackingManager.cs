/// <summary>
/// The home designer's analytics of the map's district: focus periods, houses built and taken down, the exterior edit
/// mode and the template popup. Declared here because the map ranks below the home designer, which registers it.
/// </summary>
public interface IHomeDesignerTrackingManager
{
    void BeginDistrictFocus();
    void EndDistrictFocus();
    void TrackBuildingBuilt(string buildingName, string slotGuid, string presetId);
    void TrackBuildingDeleted();
    void TrackEnteredExteriorEditMode();
    void TrackTemplateSelectionOpened();
}
