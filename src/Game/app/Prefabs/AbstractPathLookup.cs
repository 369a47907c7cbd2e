/// <summary>
/// A table of template paths: distinct paths, and entries kept sorted by key that point at a path by index
/// (several entries may share one). Lookups are binary searches, so the order of the entries matters.
/// </summary>
public abstract class AbstractPathLookup<TEntry, TKey>
    where TEntry : class, IPathLookupEntry, Extensions.IKeyValue<TKey, int>
    where TKey : IComparable<TKey>
{
    public List<string> Paths = new();
    public List<TEntry> Entries = new();

    /// <summary>The entry with that key, or null.</summary>
    public TEntry? GetEntry(TKey key)
    {
        int index = Extensions.BinarySearch(key, Entries, out bool exists);
        return exists ? Entries[index] : null;
    }

    /// <summary>The path of the entry with that key, or null when there is no entry.</summary>
    public string? GetPath(TKey key) => GetEntry(key) is { } entry ? Paths[entry.GetValue()] : null;

    public void Clear()
    {
        Entries.Clear();
        Paths.Clear();
    }

    /// <summary>The index of an equal path already present (first from the start), else appends it.</summary>
    public int AddPathIfAbsentAndReturnIndex(string path)
    {
        int index = Paths.IndexOf(path);
        if (index >= 0) return index;
        Paths.Add(path);
        return Paths.Count - 1;
    }

    /// <summary>Replaces the entry with an equal key, or inserts at the place that keeps the entries sorted.</summary>
    public void InsertNewOrReplaceExisting(TKey key, TEntry entry)
    {
        int index = Extensions.BinarySearch(key, Entries, out bool exists);
        if (exists) Entries[index] = entry;
        else Entries.Insert(index, entry);
    }

    /// <summary>Removes every path no entry refers to and renumbers the entries; the paths keep their order.</summary>
    public void CleanPaths()
    {
        var sorted = new List<TEntry>(Entries);
        sorted.Sort((a, b) => Extensions.ValueCompare(a, b));
        int removed = 0, next = 0, i = 0;
        while (i < Paths.Count)
        {
            if (next >= sorted.Count)
            {
                Paths.RemoveRange(i, Paths.Count - i);
                break;
            }
            bool referenced = false;
            while (next < sorted.Count && sorted[next].GetValue() == i + removed)
            {
                sorted[next].OffsetValue(removed);
                next++;
                referenced = true;
            }
            if (referenced) i++;
            else
            {
                Paths.RemoveAt(i);
                removed++;
            }
        }
    }

    /// <summary>Restores the key order after the table was read from content.</summary>
    internal void SortEntries() => Entries.Sort((a, b) => Compare(a.GetKey(), b.GetKey()));

    private static int Compare(TKey a, TKey b) => a is string sa ? string.CompareOrdinal(sa, b as string) : a.CompareTo(b);
}
