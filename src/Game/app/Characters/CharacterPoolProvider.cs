using Engine.Core;

/// <summary>Forwards to the pool of the running app; none before a pool exists.</summary>
public sealed class CharacterPoolProvider : ICharacterPool
{
    public Entity? GetCharacter(string prefabPath, bool isUserCreated, IDcomponent? id) =>
        CharacterPool.Instance?.GetCharacter(prefabPath, isUserCreated, id);
}
