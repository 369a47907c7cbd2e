/*
 * Holds the element mappings in memory and answers lookups by element id, asset path or template
 * GUID. InitializeAsync must finish first, since until then the tables are empty and lookups for a
 * single mapping find nothing. One table maps id to mapping and the other asset path to id, so a
 * path lookup goes through both.
 */
using GameSystem.Logging;

namespace Platform.GameElements;

/// <summary>
/// Reads the mapping once. A second line with an id or an asset path already read is reported and left out, the
/// first kept: the table is content, and one slip in it must not take every gift with it.
/// </summary>
public sealed class GameElementMappingProvider : IGameElementMappingProvider
{
    private Dictionary<Guid, GameElementMapping> _gameElements = new();
    private Dictionary<string, Guid> _gameElementAssetDict = new(StringComparer.Ordinal);
    private readonly IGameElementMappingService _gameElementMappingService;

    public GameElementMappingProvider(IGameElementMappingService gameElementMappingService) => _gameElementMappingService = gameElementMappingService;

    public bool IsInitialized { get; private set; }

    /// <summary>What the last load left out, each as "line N: why" or "why".</summary>
    public List<string> Problems { get; } = new();

    public async Task InitializeAsync()
    {
        // The flag is set only at the end, so a load that threw can be tried again, starting from
        // empty tables.
        if (IsInitialized) return;
        _gameElements = new();
        _gameElementAssetDict = new(StringComparer.Ordinal);
        Problems.Clear();
        var list = await _gameElementMappingService.GetGameElementMappingsAsync()
            ?? throw new ArgumentNullException("gameElementsList", "Game elements list cannot be null");
        if (_gameElementMappingService is GameElementsMappingCsvParser parser) Problems.AddRange(parser.Problems);
        foreach (var mapping in list)
        {
            // Both checks come before either Add, which keeps the tables in step and stops Add
            // throwing on a duplicate key. A new id with a known path is left out too, so Get will
            // not find that id.
            if (_gameElements.ContainsKey(mapping.GameElementId)) Problems.Add("the game element id " + mapping.GameElementId + " is mapped twice; the first line is kept");
            else if (_gameElementAssetDict.ContainsKey(mapping.AssetPath)) Problems.Add("the template " + mapping.AssetPath + " is mapped twice; the first line is kept");
            else
            {
                _gameElements.Add(mapping.GameElementId, mapping);
                _gameElementAssetDict.Add(mapping.AssetPath, mapping.GameElementId);
            }
        }
        foreach (var problem in Problems) KimoLog.Error("GameElements: " + problem);
        IsInitialized = true;
    }

    public GameElementMapping Get(Guid gameElementId)
    {
        if (_gameElements.TryGetValue(gameElementId, out var mapping)) return mapping;
        var message = string.Format("Game element with ID {0} was not found", gameElementId.ToString("D"));
        KimoLog.Warning(message);
        throw new KeyNotFoundException(message);
    }

    /// <summary>
    /// Goes through Get, so a miss returns null but still logs the warning.
    /// </summary>
    public GameElementMapping? Find(Guid gameElementId)
    {
        try { return Get(gameElementId); }
        catch (KeyNotFoundException) { return null; }
    }

    /// <summary>
    /// Scans the mappings, as no table is keyed by template GUID and loading does not check that
    /// GUID for duplicates. Text that is not a GUID makes Guid.Parse throw before the search.
    /// </summary>
    public GameElementMapping Get(string legacyPrefabGuid)
    {
        var guid = Guid.Parse(legacyPrefabGuid);
        foreach (var mapping in _gameElements.Values)
            if (mapping.PrefabGuid == guid) return mapping;
        throw new InvalidOperationException("Could not find GameElementId for trashed gift with prefab guid " + legacyPrefabGuid
            + ".This will result in the gift NOT being returned to post office shelf.");
    }

    /// <summary>
    /// The path must match exactly, case included; an unknown one throws KeyNotFoundException
    /// without the warning Get logs.
    /// </summary>
    public GameElementMapping GetFromAssetPath(string assetPath) => _gameElements[_gameElementAssetDict[assetPath]];

    public IEnumerable<GameElementMapping> GetAll() => _gameElements.Values;
}
