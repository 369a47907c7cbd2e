using Engine.Templates;

namespace Platform.GameElements;

public sealed class GameElementPrefabProvider(IGameElementMappingProvider gameElementMappingProvider) : IGameElementPrefabProvider
{
    /// <summary>The element's template; none when the mapping names a path with no template (an unknown id fails in the mapping).</summary>
    public Template? GetPrefab(Guid gameElementId)
    {
        var template = Templates.Load(gameElementMappingProvider.Get(gameElementId).ResourcePath);
        return template is { Problems.Count: 0 } ? template : null;
    }

    public bool IsInitialized => gameElementMappingProvider.IsInitialized;

    public Task InitializeAsync() => gameElementMappingProvider.InitializeAsync();
}
