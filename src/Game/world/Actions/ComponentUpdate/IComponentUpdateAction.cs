using Engine.Core;

namespace Other;

/// <summary>Something a component-update runner runs or reverts at once when its condition turns true or false.</summary>
public interface IComponentUpdateAction
{
    /// <summary><paramref name="loaded"/>: the change came from live play, not from the save being restored.</summary>
    bool CanRunAction(bool loaded);
    bool CanRevertAction(bool loaded);
    void RunAction();
    void RevertAction();
}

/// <summary>The base of the component-update actions: whether they also run while the world is restored, and whether they revert.</summary>
public abstract class ComponentUpdateAction : Component, IComponentUpdateAction
{
    public bool shouldRunWhenLoading;
    public bool shouldRunRevert;

    public virtual bool CanRunAction(bool loaded) => loaded || shouldRunWhenLoading;
    public virtual bool CanRevertAction(bool loaded) => shouldRunRevert;
    public abstract void RunAction();
    public abstract void RevertAction();
}
