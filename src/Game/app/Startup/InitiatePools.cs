using Engine.Core;

/// <summary>Placed in scenes that need the character pool without loading a world: loads the pool at its first frame.</summary>
public sealed class InitiatePools : Component
{
    protected override void Start() => InitPools();

    /// <summary>Loads the pool characters, without forcing a reload.</summary>
    public static void InitPools() => CharacterPool.LoadPoolCharacters(false);
}
