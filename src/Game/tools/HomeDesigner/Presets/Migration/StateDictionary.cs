/*
 * Pairs a dictionary for lookup with a list that keeps the reading order. Both must hold the same
 * keys, so changes go through the indexer's setter and Remove, which update the two together.
 */
namespace HomeDesigner.Presets.Migration;

/// <summary>A scene file's records by identity, in the order they were read (the order the migration walks and writes).</summary>
public sealed class StateDictionary : IReadOnlyDictionary<string, PresetRecord>
{
    private readonly Dictionary<string, PresetRecord> records = new();
    private readonly List<string> order = new();

    public PresetRecord this[string key]
    {
        get => records[key];
        set
        {
            // Replacing a record keeps its place; one removed and set again goes to the end.
            if (!records.ContainsKey(key)) order.Add(key);
            records[key] = value;
        }
    }

    public bool Remove(string key)
    {
        if (!records.Remove(key)) return false;
        // This searches the list from the start, so each removal costs time in proportion to the
        // record count.
        order.Remove(key);
        return true;
    }

    public IEnumerable<string> Keys => order;
    public IEnumerable<PresetRecord> Values => order.Select(k => records[k]);
    public int Count => order.Count;
    public bool ContainsKey(string key) => records.ContainsKey(key);
    public bool TryGetValue(string key, out PresetRecord value) => records.TryGetValue(key, out value!);
    /// <summary>
    /// Walks a snapshot, so a foreach over the dictionary may change it; Keys and Values read the
    /// live list and may not be walked that way.
    /// </summary>
    public IEnumerator<KeyValuePair<string, PresetRecord>> GetEnumerator() => order.Select(k => new KeyValuePair<string, PresetRecord>(k, records[k])).ToList().GetEnumerator();
    global::System.Collections.IEnumerator global::System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
