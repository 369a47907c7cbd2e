using Engine.Core;

namespace Game.Play.Bridge;

/// <summary>The two modes of the game model: play, and the home designer's edit mode.</summary>
public enum GameModeType
{
    Play = 0,
    Edit = 1,
}

/// <summary>Base of world objects as elements of the game model.</summary>
public abstract class GameElementAdapter : CountedMonoBehaviour
{
    /// <summary>Whether a touch may pick the object directly.</summary>
    public virtual bool CanBeDirectlyPicked() => true;

    /// <summary>Whether the object takes touches in the given mode.</summary>
    public abstract bool CanInteract(GameModeType mode);

    public virtual Transform GetTransform() => Transform;

    public virtual Entity GetGameObject() => Entity;

    /// <summary>The object's trash behaviour; none for a plain world object.</summary>
    public virtual ITrashable? GetTrashable() => null;
}
