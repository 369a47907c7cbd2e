using Engine.Core;

/// <summary>The globe map's own sounds, added to its root by the composition root while the map is still inactive.</summary>
public static class GlobeMapSounds
{
    public static void AddTo(Entity root)
    {
        var districts = root.GetComponent<GlobeMapDistrictManager>();
        var manager = root.AddComponent<KimoAudioGlobeDistrictsManager>();
        // Without the ambience's music player (its template did not load) the props still sway to a silent beat.
        if (!root.Scene.RootEntities.Any(e => e.GetComponentInChildren<MapMusic>(includeInactive: true) is not null))
            root.AddComponent<MapMusic>();
        if (districts is null) return;
        manager.Follow(districts);
        if (districts.scroller is { } scroller) root.AddComponent<GlobeMapSwooshSound>().Follow(scroller);
    }
}
