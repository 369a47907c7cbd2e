/// <summary>The pooled template data of every character kind, prepared ahead and read from content.</summary>
public sealed class CharacterPoolCache
{
    public const string RESOURCE_PATH = "Data/Characters/CharacterPoolCache";

    public List<CharacterPool.PooledCharacter> PooledCharacters = new();
}
