/// <summary>The pooled template data of every character kind, prepared ahead and read from content.</summary>
public sealed class CharacterPoolCache
{
    public const string RESOURCE_PATH = "Data/Characters/CharacterPoolCache";
    /// <summary>Where the cache lives among the game's own data assets; the content ships it at <see cref="RESOURCE_PATH"/>.</summary>
    public const string ASSET_PATH = "Assets/Data/CharacterPoolCache.asset";

    public List<CharacterPool.PooledCharacter> PooledCharacters = new();
}
