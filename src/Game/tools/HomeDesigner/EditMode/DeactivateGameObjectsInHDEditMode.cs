using Engine;
using Engine.Core;

/// <summary>Objects that belong to playing only (a toy's little heart): shown out of edit mode, put away while the room is designed.</summary>
public sealed class DeactivateGameObjectsInHDEditMode : HDEditModeFollower
{
    /// <summary>Authored: the objects to put away in edit mode.</summary>
    public List<Entity> objectsToToggle = new();

    protected override void Apply(bool editModeActive)
    {
        foreach (var entity in objectsToToggle)
            if (entity is not null && !entity.IsDestroyed) entity.SetActive(!editModeActive);
    }
}
