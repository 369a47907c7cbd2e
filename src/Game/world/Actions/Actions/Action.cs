using System.Collections;
using Engine.Core;

namespace ActionSystem.Actions;

/// <summary>What an action does: a routine that the runner waits for before starting the next action.</summary>
public interface IAction
{
    IEnumerator Run(ActionContext context);
}

/// <summary>The base of every action component: its target is fixed, or taken from the context by key.</summary>
public abstract class Action : Component, IAction
{
    /// <summary>Take the target from the context under <see cref="contextKey"/> rather than from <see cref="target"/>.</summary>
    public bool useContext;
    public string contextKey = "";
    public Entity? target;

    public abstract IEnumerator Run(ActionContext context);

    /// <summary>A one-line summary for the authoring tools.</summary>
    public abstract string Description { get; }

    /// <summary>
    /// The target of type <typeparamref name="T"/>: the component on <see cref="target"/>, or the context's value under
    /// <see cref="contextKey"/> when it is a <typeparamref name="T"/> (an absent key throws, which ends the run).
    /// </summary>
    public T? GetTarget<T>(ActionContext context) where T : class
    {
        if (useContext) return context[contextKey] as T;
        if (!target.Alive()) return null;
        if (typeof(T) == typeof(Entity)) return target as T;
        if (typeof(T) == typeof(Transform)) return target!.Transform as T;
        return target!.GetComponent<T>();
    }

    /// <summary>The target scene object: <see cref="target"/>, or the context's value under the key when it is one.</summary>
    public Entity? GetTargetSceneObject(ActionContext context) =>
        useContext ? context[contextKey] as Entity : target.Alive() ? target : null;

    /// <summary>For summaries: "context KEY", else the target's name, or this object's when there is no target.</summary>
    public string GetTargetName() =>
        useContext ? "context " + contextKey : target.Alive() ? target!.Name : Name;

    /// <summary>One frame: the wait of the actions that end on the next frame.</summary>
    protected static IEnumerator NextFrame()
    {
        yield return null;
    }
}
