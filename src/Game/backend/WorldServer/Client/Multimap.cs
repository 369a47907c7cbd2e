using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Kimo.World.Server.Client;

/// <summary>A map from a key to a list of values, enumerated in the order keys were first added; used for query, header and file parameters and reply headers.</summary>
public sealed class Multimap<TKey, TValue> : IDictionary<TKey, IList<TValue>> where TKey : notnull
{
    private readonly OrderedDictionary<TKey, IList<TValue>> _dictionary = new();

    public IList<TValue> this[TKey key]
    {
        get => _dictionary[key];
        set => _dictionary[key] = value;
    }

    public ICollection<TKey> Keys => _dictionary.Keys;
    public ICollection<IList<TValue>> Values => _dictionary.Values;
    public int Count => _dictionary.Count;
    public bool IsReadOnly => false;

    /// <summary>A value of none is ignored; an existing key gets it appended.</summary>
    public void Add(TKey key, TValue value)
    {
        if (value is null) return;
        if (_dictionary.TryGetValue(key, out var list)) list.Add(value);
        else if (!_dictionary.TryAdd(key, new List<TValue> { value })) throw new InvalidOperationException("Could not add value to Multimap.");
    }

    /// <summary>An empty list is ignored; an existing key gets every element appended, a new one a copy of the list.</summary>
    public void Add(TKey key, IList<TValue> value)
    {
        if (value is null || value.Count == 0) return;
        if (_dictionary.TryGetValue(key, out var list))
        {
            foreach (var v in value) list.Add(v);
        }
        else if (!_dictionary.TryAdd(key, new List<TValue>(value))) throw new InvalidOperationException("Could not add values to Multimap.");
    }

    public void Add(KeyValuePair<TKey, IList<TValue>> item)
    {
        if (!TryAdd(item.Key, item.Value)) throw new InvalidOperationException("Could not add values to Multimap.");
    }

    /// <summary>Shares the other map's lists; the first key already present fails, the pairs before it stay.</summary>
    public void Add(Multimap<TKey, TValue> multimap)
    {
        foreach (var (key, list) in multimap)
            if (!TryAdd(key, list)) throw new InvalidOperationException("Could not add values to Multimap.");
    }

    public bool TryAdd(TKey key, IList<TValue> value) => _dictionary.TryAdd(key, value);

    public bool TryRemove(TKey key, out IList<TValue>? value)
    {
        bool had = _dictionary.Remove(key, out value);
        return had;
    }

    public bool Remove(TKey key) => TryRemove(key, out _);

    public void Clear() => _dictionary.Clear();
    public bool ContainsKey(TKey key) => _dictionary.ContainsKey(key);
    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out IList<TValue> value) => _dictionary.TryGetValue(key, out value);

    public bool Contains(KeyValuePair<TKey, IList<TValue>> item) => throw new NotImplementedException();
    public void CopyTo(KeyValuePair<TKey, IList<TValue>>[] array, int arrayIndex) => throw new NotImplementedException();
    public bool Remove(KeyValuePair<TKey, IList<TValue>> item) => throw new NotImplementedException();

    public IEnumerator<KeyValuePair<TKey, IList<TValue>>> GetEnumerator() => _dictionary.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
