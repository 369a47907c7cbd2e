using Engine.Core;

/// <summary>Finds live world objects of the loaded scenes by identity.</summary>
public static class SceneQuery
{
    /// <summary>The first live object of type <typeparamref name="T"/> whose identity equals <paramref name="id"/>, or null.</summary>
    public static T? FindComponentContainerInScene<T>(IDcomponent id) where T : ComponentContainer
    {
        foreach (var container in Entity.FindAll<T>())
            if (container.Id == id) return container;
        return null;
    }
}
