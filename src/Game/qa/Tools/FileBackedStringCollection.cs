/*
 * Reads an existing file once, at construction; from then on the list in memory answers reads, and
 * each change writes the whole list back.
 */
using System.Collections;

/// <summary>Strings in insertion order, mirrored in a text file (one a line) that is rewritten on every change.</summary>
public sealed class FileBackedStringCollection : ICollection<string>
{
    private readonly List<string> backingList = new();
    private readonly string path;

    public FileBackedStringCollection(string path)
    {
        this.path = path;
        if (File.Exists(path)) backingList.AddRange(File.ReadAllLines(path));
    }

    public int Count => backingList.Count;
    public bool IsReadOnly => false;

    public void Add(string item)
    {
        backingList.Add(item);
        WriteToDisk();
    }

    public void Clear()
    {
        backingList.Clear();
        WriteToDisk();
    }

    public bool Remove(string item)
    {
        bool removed = backingList.Remove(item);
        // Runs even when nothing matched. Only the first equal string is removed, so a duplicate
        // stays in both list and file.
        WriteToDisk();
        return removed;
    }

    public bool Contains(string item) => backingList.Contains(item);
    public void CopyTo(string[] array, int arrayIndex) => backingList.CopyTo(array, arrayIndex);

    public void WriteToDisk()
    {
        // WriteAllLines makes the file but not its folder. The full path is taken first so that a
        // bare file name has a folder too.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllLines(path, backingList);
    }

    public IEnumerator<string> GetEnumerator() => backingList.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
