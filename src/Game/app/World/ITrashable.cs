using Engine.Core;

/// <summary>What the game model needs of a world object that can be thrown away.</summary>
public interface ITrashable
{
    /// <summary>Called just before the object goes into a bin.</summary>
    delegate void PreTrashDelegate();

    /// <summary>The action to run before trashing, or null when nobody registered one.</summary>
    PreTrashDelegate? GetBeforeTrashingDelegate();

    /// <summary>Sends the object into the trash at <paramref name="target"/>, destroying it when <paramref name="destroy"/> is set.</summary>
    void ThrowAway(Transform target, bool destroy);
}
