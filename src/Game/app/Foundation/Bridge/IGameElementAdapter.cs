using Engine.Core;
using Game.Foundation.GameElements;

namespace Game.Foundation.Bridge;

/// <summary>How the newer game code reaches an object of the item component model.</summary>
public interface IGameElementAdapter
{
    GameElementType GetElementType();

    Transform GetTransform();

    Entity GetSceneObject();

    ITrashable? GetTrashable();
}
