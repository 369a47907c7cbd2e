/// <summary>The pooled template data of every character kind, prepared ahead and read from content.</summary>
public sealed class CharacterPoolCache
{
    public const string RESOURCE_PATH = "Data/Characters/CharacterPoolCache";
    /// <summary>Where the cache lives among the game's own data assets; the content ships it at <see cref="RESOURCE_PATH"/>.</summary>
    public const string ASSET_PATH = "Assets/Data/CharacterPoolCache.asset";

    public List<CharacterPool.PooledCharacter> PooledCharacters = new();

    private static readonly Engine.RunShared<CharacterPoolCache> Shipped = new(() => Engine.Resources.Resources.LoadData<CharacterPoolCache>(RESOURCE_PATH));

    /// <summary>The shipped cache, read once a run (made ahead by the content tools, never changed by play); none when it is missing or broken.</summary>
    public static CharacterPoolCache? Load() => Shipped.Value;
}
