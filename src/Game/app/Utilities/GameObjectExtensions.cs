using Engine.Core;

/// <summary>Get a live component of an object, or add one.</summary>
public static class GameObjectExtensions
{
    /// <summary>The entity's live component of type <typeparamref name="T"/> (one awaiting destruction counts as none), else a new one.</summary>
    public static T GetOrAddComponent<T>(Entity gameObject) where T : Component, new()
    {
        foreach (var c in gameObject.Components)
            if (c is T t && !c.IsDestroyed && !c.IsPendingDestroy) return t;
        return gameObject.AddComponent<T>();
    }

    /// <summary>The same, for the entity that carries <paramref name="component"/>.</summary>
    public static T GetOrAddComponent<T>(this Component component) where T : Component, new() => GetOrAddComponent<T>(component.Entity);
}
