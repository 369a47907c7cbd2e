using GameAnalyticsPlatform.Events.Generated;

namespace HomeDesigner.Tracking;

/// <summary>The home designer's analytics of a room's furniture: what the catalogue added, and what was thrown away.</summary>
public static class HomeDesignerTrackingManager
{
    private static ITrackingService? tracking;

    static HomeDesignerTrackingManager() => Engine.RunReset.Register(() => tracking = null);

    // Taken from the services on first use and kept.
    private static ITrackingService? Tracking => tracking ??= DI.TryGet(out ITrackingService found) ? found : null;

    public static void AddedFurniture(string category, string furnitureId, string contentId) =>
        Tracking?.TrackEvent(new YavoWorldHdFurnitureAdded(category, furnitureId, contentId), YavoWorldHdFurnitureAdded.LegacyName, true,
            new Dictionary<string, object?> { ["category"] = category, ["furniture_id"] = furnitureId, ["content_id"] = contentId });

    public static void FurnitureDeleted() =>
        Tracking?.TrackEvent(new YavoWorldHdFurnitureDeleted(), YavoWorldHdFurnitureDeleted.LegacyName, true, null);
}
