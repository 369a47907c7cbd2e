/*
 * Passes the bridge's commands on to one WorldState, adding a step of its own only when
 * registering. Registering, holding, dropping and reparenting all end as a move in the same
 * hierarchy, so the element leaves any other parent it had.
 */
using Game.Foundation.WorldModel;
using Game.Foundation.WorldModel.Traits;

namespace Game.Foundation;

using WorldState = Game.Foundation.WorldModel.WorldState;

/// <summary>The façade through which the bridge drives the world state.</summary>
public class WorldController
{
    private readonly WorldState _worldState;

    public WorldController(WorldState worldState) => _worldState = worldState;

    public void ClearWorldState() => _worldState.ClearRoot();

    /// <summary>Attaches the element's containers to the world's hierarchy, then adds it under "root".</summary>
    public void RegisterGameElement(IGameElement element)
    {
        // Done before registration so that GameElementRegistered handlers can already read the
        // containers; a ContainerTrait without a hierarchy reports no children.
        foreach (var container in element.GetTraits<ContainerTrait>()) container.SetHierarchySystem(_worldState.GetHierarchySystem());
        _worldState.RegisterGameElement(element);
    }

    public void DeregisterGameElement(IGameElement element) => _worldState.DeregisterGameElement(element);

    public bool IsHeld(IGameElement element) => _worldState.IsHeld(element);

    public void Hold(IGameElement element) => _worldState.Hold(element);

    public void Drop(IGameElement element) => _worldState.Drop(element);

    public void Reparent(IContainerTrait parent, IGameElement child) => _worldState.AddChildToContainer(parent, child);

    public IWorldState GetWorldState() => _worldState;
}
