using Engine.Core;

/// <summary>Characters from the shared character pool.</summary>
public interface ICharacterPool
{
    Entity? GetCharacter(string prefabPath, bool isUserCreated, IDcomponent? id);
}
