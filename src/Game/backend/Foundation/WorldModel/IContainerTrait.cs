namespace Game.Foundation.WorldModel;

/// <summary>The part of an element that can hold other elements.</summary>
public interface IContainerTrait : ITrait
{
    IReadOnlyList<IGameElement> GetChildren();

    bool HasChild(IGameElement element);
}
