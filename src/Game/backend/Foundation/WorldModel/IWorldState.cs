namespace Game.Foundation.WorldModel;

/// <summary>What readers of the world model see: registration events, the root and every element under it.</summary>
public interface IWorldState
{
    event Action<IGameElement>? GameElementRegistered;
    event Action<IGameElement>? GameElementDeregistered;

    IContainerTrait GetHierarchyRoot();

    IEnumerable<IGameElement> GetAllGameElements();
}
