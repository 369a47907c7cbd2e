using Engine.Core;

/// <summary>
/// A screen that answers what is put on the surfaces near it (a stage, a podium, a console spot): a thing attached
/// plays the special clip when it carries <see cref="specialBehaviorTag"/>, else the standard one; a thing taken
/// off brings back the screen's idle clip. Attachments that the loader replays while the room loads start nothing.
/// </summary>
public sealed class ToggleTvOnAttachToSurface : Component
{
    public WorldSurface[] surfaces = [];
    public TvAnimation? tv;
    public Yavo.Tag specialBehaviorTag;
    public string specialBehaviorVideoPath = "";
    public string specialBehaviorVideoPathLowEnd = "";
    public string standardVideoPath = "";
    public string standardVideoPathLowEnd = "";
    public string idleVideoPath = "";

    protected override void OnEnable()
    {
        if (tv is not null) idleVideoPath = tv.DefaultVideoFilePath;
        foreach (var surface in surfaces)
        {
            if (surface is null) continue;
            surface.OnAttachPost_TWO += ToggleTvAttach;
            surface.OnDetachPost_TWO += ToggleTvDetach;
        }
    }

    protected override void OnDisable()
    {
        foreach (var surface in surfaces)
        {
            if (surface is null) continue;
            surface.OnAttachPost_TWO -= ToggleTvAttach;
            surface.OnDetachPost_TWO -= ToggleTvDetach;
        }
    }

    public void ToggleTvAttach(ComponentContainer cc)
    {
        if (tv is null || !HasLoaded(tv)) return;
        if (!tv.Entity.ActiveSelf) tv.Entity.SetActive(true);
        bool special = cc.TagBehaviour is not null && cc.HasTag(specialBehaviorTag);
        string normal = special ? specialBehaviorVideoPath : standardVideoPath;
        string lowEnd = special ? specialBehaviorVideoPathLowEnd : standardVideoPathLowEnd;
        string path = StepTappableObject.LowEndDevice && !string.IsNullOrEmpty(lowEnd) ? lowEnd : normal;
        if (!string.IsNullOrEmpty(path)) tv.PlayVideo(path, true, false);
    }

    // A screen kept in the saves (a part with an id) is loaded once the loader has set it up; one that is no saved
    // part of its own is never marked, and follows the scene's load instead.
    private static bool HasLoaded(TvAnimation tv) => tv.LoadedThis == ComponentContainer.LoadType.LOADED
        || (tv.LoadedThis == ComponentContainer.LoadType.NOT && YavoSerialization.HasLoadedScene);

    public void ToggleTvDetach(ComponentContainer cc)
    {
        if (tv is not null && !string.IsNullOrEmpty(idleVideoPath)) tv.PlayVideo(idleVideoPath, true, false);
    }
}
