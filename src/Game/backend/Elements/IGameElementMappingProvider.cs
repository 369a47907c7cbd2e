namespace Platform.GameElements;

/// <summary>The game element mapping in memory, asked by element id, by template GUID and by asset path.</summary>
public interface IGameElementMappingProvider
{
    Task InitializeAsync();
    bool IsInitialized { get; }
    GameElementMapping Get(Guid gameElementId);
    GameElementMapping Get(string legacyPrefabGuid);
    GameElementMapping GetFromAssetPath(string assetPath);
    IEnumerable<GameElementMapping> GetAll();

    /// <summary>The mapping of the id, or none (logged) when the table has none: for callers that skip an element rather than fail.</summary>
    GameElementMapping? Find(Guid gameElementId);
}
