using Game.Foundation.Bridge;
using Platform.GameElements;

/// <summary>
/// Registers a new element as an instance of its template and saves it in its location from now on, as a spawned
/// thing is, so a gift put into a room is there after a restart.
/// </summary>
public sealed class ComponentContainerConfigurator : ISceneObjectConfigurator
{
    public void Configure(IGameElementAdapter gameElementAdapter, Guid prefabGuid)
    {
        var entity = gameElementAdapter.GetSceneObject();
        // The saves name templates by their GUID as the template table writes it.
        if (PlaySpawn.MakeSaved(entity, prefabGuid.ToString("N").ToUpperInvariant(), null) is null)
            throw new InvalidOperationException(entity.Name + " is no item and cannot be handed out");
    }
}
