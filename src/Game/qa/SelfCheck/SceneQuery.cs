using Engine.Core;

/// <summary>Finds live world objects of the loaded scenes by identity, for the self-check suites.</summary>
public static class SceneQuery
{
    /// <summary>The first live object of type <typeparamref name="T"/> whose identity equals <paramref name="id"/>, or null.</summary>
    public static T? FindComponentContainerInScene<T>(IDcomponent id) where T : ComponentContainer
    {
        foreach (var container in Entity.FindAll<T>())
            if (container.Id == id) return container;
        return null;
    }

    public static PlaysetObject? FindObjectInScene(IDcomponent id) => FindComponentContainerInScene<PlaysetObject>(id);

    public static WorldSurface? FindWorldSurface(IDcomponent id) => FindComponentContainerInScene<WorldSurface>(id);

    /// <summary>The character with the identity; a missing one fails the check.</summary>
    public static Character FindCharacterInScene(IDcomponent id)
    {
        var character = FindComponentContainerInScene<Character>(id);
        new PlaysetObjectAssertions(character).NotBeNull();
        return character!;
    }

    /// <summary>The playset object with the identity; a missing one fails the check.</summary>
    public static PlaysetObject FindPlaysetObjectInScene(IDcomponent id) => FindObjectInScene(id).Should().NotBeNull();
}
