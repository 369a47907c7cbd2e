/// <summary>
/// A hash map that data assets can store: before storing it copies itself into two parallel lists, and after
/// reading it rebuilds itself from them. Between the two calls the lists are empty and the map is the state.
/// </summary>
[Serializable]
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    private readonly List<TKey> keys = new();
    private readonly List<TValue> values = new();

    /// <summary>The stored keys, in enumeration order when stored; index i pairs with <see cref="StoredValues"/> index i.</summary>
    public List<TKey> StoredKeys => keys;
    public List<TValue> StoredValues => values;

    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    /// <summary>Rebuilds the map from the lists; unequal lists or a duplicate key fail and leave the lists as they were.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        if (keys.Count != values.Count)
            throw new Exception(string.Format("there are {0} keys and {1} values after deserialization. Make sure that both key and value types are serializable.", keys.Count, values.Count));
        for (int i = 0; i < keys.Count; i++) Add(keys[i], values[i]);
        keys.Clear();
        values.Clear();
    }
}
