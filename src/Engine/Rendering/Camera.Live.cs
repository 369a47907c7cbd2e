using Engine.Core;
using Engine.Scenes;

namespace Engine.Rendering;

public partial class Camera
{
    // The cameras live now (enabled on an active entity), kept as they are enabled and disabled: most frames have
    // one, which is then the main camera without a search through every scene. The main camera is asked for by every
    // label and canvas each frame, so it reads a snapshot without a lock; enabling and disabling (on the main thread)
    // replace the snapshot, and a reader sees the new one at once.
    private static readonly object LiveChange = new();
    private static volatile Camera[] LiveCameras = [];

    static Camera() => RunReset.Register(() => { lock (LiveChange) LiveCameras = []; });

    protected internal override void OnEnable()
    {
        lock (LiveChange) LiveCameras = [.. LiveCameras, this];
    }

    protected internal override void OnDisable()
    {
        lock (LiveChange)
        {
            int at = Array.IndexOf(LiveCameras, this);
            if (at >= 0) LiveCameras = [.. LiveCameras[..at], .. LiveCameras[(at + 1)..]];
        }
    }

    /// <summary>The only live camera when there is one (null when it is in no loaded scene); false when there are several.</summary>
    private static bool TryTheOnlyLive(out Camera? only)
    {
        only = null;
        var live = LiveCameras;
        if (live.Length > 1) return false;
        if (live.Length == 0) return true;
        only = live[0];
        if (!only.IsActiveAndEnabled) return false;
        if (!InALoadedScene(only)) only = null;
        return true;
    }

    /// <summary>
    /// The one live camera tagged "MainCamera" in a loaded scene, when exactly one is: the common case of a world
    /// camera beside interface cameras, answered without walking every thing of a full room.
    /// </summary>
    private static bool TryTheOnlyTaggedLive(out Camera? tagged)
    {
        tagged = null;
        foreach (var camera in LiveCameras)
        {
            if (camera.Entity.Tag != "MainCamera" || !camera.IsActiveAndEnabled || !InALoadedScene(camera)) continue;
            if (tagged is not null) { tagged = null; return false; }
            tagged = camera;
        }
        return tagged is not null;
    }

    // Asked for each live camera on every ask for the main camera: answered without building the list of scenes.
    private static bool InALoadedScene(Camera camera) => SceneManager.IsInLoadedScenes(camera.Entity.Scene);
}
