/// <summary>
/// A table of template paths, each entry holding its key and its own path. The entries are kept sorted by key, so
/// lookups are binary searches and the written table changes only at the lines of entries added or removed.
/// </summary>
public abstract class AbstractPathLookup<TEntry, TKey>
    where TEntry : class, IPathLookupEntry, Extensions.IKeyed<TKey>
    where TKey : IComparable<TKey>
{
    public List<TEntry> Entries = new();

    /// <summary>The entry with that key, or null.</summary>
    public TEntry? GetEntry(TKey key)
    {
        int index = Extensions.BinarySearch(key, Entries, out bool exists);
        return exists ? Entries[index] : null;
    }

    /// <summary>The path of the entry with that key, or null when there is no entry.</summary>
    public string? GetPath(TKey key) => GetEntry(key)?.GetPath();

    public void Clear() => Entries.Clear();

    /// <summary>Replaces the entry with an equal key, or inserts at the place that keeps the entries sorted.</summary>
    public void InsertNewOrReplaceExisting(TKey key, TEntry entry)
    {
        int index = Extensions.BinarySearch(key, Entries, out bool exists);
        if (exists) Entries[index] = entry;
        else Entries.Insert(index, entry);
    }

    /// <summary>Restores the key order after the table was read from content.</summary>
    internal void SortEntries()
    {
        Entries.RemoveAll(entry => entry is null);
        Entries.Sort((a, b) => Compare(a.GetKey(), b.GetKey()));
    }

    private static int Compare(TKey a, TKey b) => a is string sa ? string.CompareOrdinal(sa, b as string) : a.CompareTo(b);
}
