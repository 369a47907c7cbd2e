using Kimo.World.SerializableCC;

/// <summary>A view of a scene's state dictionary (no copy): records by identity.</summary>
public sealed class StateDict
{
    public readonly Dictionary<IDcomponent, SerializableInternalCC> stateDict;

    public StateDict() : this(new Dictionary<IDcomponent, SerializableInternalCC>()) { }

    public StateDict(Dictionary<IDcomponent, SerializableInternalCC> stateDict) => this.stateDict = stateDict;

    public static implicit operator StateDict(Dictionary<IDcomponent, SerializableInternalCC> dict) => new(dict);

    public static implicit operator Dictionary<IDcomponent, SerializableInternalCC>(StateDict dict) => dict.stateDict;

    public int Count => stateDict.Count;

    /// <summary>Fails on an id already present, as the dictionary does.</summary>
    public void Add(IDcomponent id, SerializableInternalCC record) => stateDict.Add(id, record);

    public bool ContainsKey(IDcomponent id) => stateDict.ContainsKey(id);

    /// <summary>The entries whose record is a base record; entries without a record are skipped.</summary>
    public IEnumerable<KeyValuePair<IDcomponent, SerializableInternalCC>> GetBaseKeyValuePairs() =>
        stateDict.Where(pair => pair.Value is SerializableBaseCC);
}
