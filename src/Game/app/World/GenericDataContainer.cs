using Engine.Core;

/// <summary>Engine objects set on a scene object under keys, looked up by key and type.</summary>
public sealed class GenericDataContainer : Component
{
    /// <summary>One keyed object.</summary>
    [Serializable]
    public sealed class DataEntry
    {
        public string Key = "";
        public EngineObject? Data;
    }

    public List<DataEntry> dataEntries = new();

    /// <summary>The entries in their authored order.</summary>
    public IReadOnlyList<DataEntry> DataEntries => dataEntries;
    private readonly Dictionary<string, EngineObject> dataDictionary = new(StringComparer.Ordinal);

    /// <summary>Builds the map; entries without a key or data are skipped, and a later key replaces an earlier one.</summary>
    protected override void Awake()
    {
        dataDictionary.Clear();
        foreach (var entry in dataEntries)
            if (!string.IsNullOrEmpty(entry.Key) && entry.Data is not null) dataDictionary[entry.Key] = entry.Data;
    }

    /// <summary>True and the object when one of type <typeparamref name="T"/> is stored under the key.</summary>
    public bool TryGetData<T>(string key, out T? data) where T : EngineObject
    {
        if (dataDictionary.TryGetValue(key, out var stored) && stored is T typed)
        {
            data = typed;
            return true;
        }
        data = null;
        return false;
    }
}
