using GameAnalyticsPlatform.Events.Generated;

namespace HomeDesigner.Tracking;

/// <summary>
/// The home designer's analytics: houses built and taken down on the district, its edit mode and template popup,
/// how long the district stays in view on the map, and furniture added to and thrown out of a house.
/// </summary>
public static class HomeDesignerTrackingManager
{
    private static ITrackingService? tracking;
    // Game time in seconds at which the district came into view; -1 while no focus period is open.
    private static double focusStart = -1;
    private static ILoadingManager? focusLoads;

    static HomeDesignerTrackingManager() => Engine.RunReset.Register(() => (tracking, focusStart, focusLoads) = (null, -1, null));

    // Taken from the services on first use and kept.
    private static ITrackingService? Tracking => tracking ??= DI.TryGet(out ITrackingService found) ? found : null;

    /// <summary>A house was built: an empty preset is reported as "None".</summary>
    public static void BuildingBuilt(string buildingId, string slotGuid, string? presetId)
    {
        var preset = string.IsNullOrEmpty(presetId) ? "None" : presetId;
        Tracking?.TrackEvent(new YavoWorldHouseBuilt3(preset, buildingId, slotGuid), YavoWorldHouseBuilt3.LegacyName, true,
            new Dictionary<string, object?> { ["template_id"] = buildingId, ["lot_guid"] = slotGuid, ["preset_id"] = preset });
    }

    public static void BuildingDeleted() => Tracking?.TrackEvent(new YavoWorldHouseDeleted(), YavoWorldHouseDeleted.LegacyName, true, null);

    public static void EnteredExteriorEditMode() =>
        Tracking?.TrackEvent(new YavoWorldHdEditExteriorActivated(), YavoWorldHdEditExteriorActivated.LegacyName, true, null);

    public static void BuildingTemplateSelectionOpened() =>
        Tracking?.TrackEvent(new YavoWorldTemplateSelectionViewed(), YavoWorldTemplateSelectionViewed.LegacyName, true, null);

    /// <summary>Opens a focus period, only while the touches are blocked (the map has just come to rest on the district).</summary>
    public static void BeginHDDistrictFocus()
    {
        if (!TouchParserManager.Exists || !TouchParserManager.Instance.BlockAllInputs) return;
        focusStart = Engine.Timing.Time.TimeSinceStartPrecise;
        if (focusLoads is null && DI.TryGet(out ILoadingManager loads) && loads is not null)
        {
            focusLoads = loads;
            loads.OnSceneLoaded += EndOnSceneLoaded;
        }
    }

    private static void EndOnSceneLoaded(SceneLoadArguments _) => EndHDDistrictFocus();

    /// <summary>Closes the open focus period, reporting its whole seconds; nothing without one.</summary>
    public static void EndHDDistrictFocus()
    {
        if (focusStart < 0) return;
        int seconds = (int)(Engine.Timing.Time.TimeSinceStartPrecise - focusStart);
        Tracking?.TrackEvent(new YavoWorldHdDistrictInFocus(seconds), YavoWorldHdDistrictInFocus.LegacyName, true,
            new Dictionary<string, object?> { ["Time"] = seconds });
        if (focusLoads is not null) focusLoads.OnSceneLoaded -= EndOnSceneLoaded;
        focusLoads = null;
        focusStart = -1;
    }

    public static void AddedFurniture(string category, string furnitureId, string contentId) =>
        Tracking?.TrackEvent(new YavoWorldHdFurnitureAdded(category, furnitureId, contentId), YavoWorldHdFurnitureAdded.LegacyName, true,
            new Dictionary<string, object?> { ["category"] = category, ["furniture_id"] = furnitureId, ["content_id"] = contentId });

    public static void FurnitureDeleted() =>
        Tracking?.TrackEvent(new YavoWorldHdFurnitureDeleted(), YavoWorldHdFurnitureDeleted.LegacyName, true, null);
}
