using Engine.Core;
using Game.Foundation.Bridge;
using Game.Foundation.GameElements;

namespace Game.Play.Bridge;

/// <summary>
/// Base of every world container and of home-designer furniture: each answers the game model as an element of a
/// type, with its transform, object and trash behaviour, and says whether it may be picked or touched in a mode.
/// </summary>
public abstract class GameElementAdapter : CountedMonoBehaviour, IGameElementAdapter
{
    /// <summary>Whether a touch may pick the object directly.</summary>
    public virtual bool CanBeDirectlyPicked() => true;

    /// <summary>Whether the object takes touches in the given mode.</summary>
    public abstract bool CanInteract(GameModeType mode);

    /// <summary>Furniture when the object or an active child carries furniture, else undefined.</summary>
    public virtual GameElementType GetElementType() =>
        GetComponentInChildren<IFurniture>(includeInactive: false) is not null ? GameElementType.Furniture : GameElementType.Undefined;

    public virtual Transform GetTransform() => Transform;

    public virtual Entity GetSceneObject() => Entity;

    /// <summary>The object's trash behaviour; none for a plain world object.</summary>
    public virtual ITrashable? GetTrashable() => null;
}
