namespace WorldState.Persistence;

/// <summary>Why the world is being left.</summary>
public enum WorldLeaveReason
{
    /// <summary>A scene is left for another; the scene's objects are still there.</summary>
    Scene,
    /// <summary>The app goes to the background (the window minimised) and may never come back.</summary>
    Pause,
    /// <summary>The app closes.</summary>
    Quit,
}

/// <summary>The one moment everything of the world is written: which scene is left and why.</summary>
public readonly record struct WorldLeaving(WorldLeaveReason Reason, string? Scene)
{
    /// <summary>The scene keeps running after a pause; a final save releases what it held only when the scene is left.</summary>
    public bool SceneGoes => Reason == WorldLeaveReason.Scene;
}
