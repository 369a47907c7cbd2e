namespace Desktop;

/// <summary>
/// The first code segment of each library the mappings list names, read from the library's file once. The list is
/// read every few milliseconds while a location opened directly starts, and each reading opened and read every
/// library's file again (about ten a reading). A library is known by its file (device and inode) and where it is
/// mapped, so a file put in its place or a library loaded again elsewhere is read afresh; a file that could not be
/// read is tried again at the next reading. Kept by the host for its run; safe to use from several threads.
/// </summary>
public sealed class LibraryCodeSegments(LibraryCodeSegments.Reader read)
{
    /// <summary>Reads a library's first code segment's bytes (null where that segment is not code); false where the file cannot be read.</summary>
    public delegate bool Reader(string path, out ulong? bytes);

    private readonly Dictionary<(ulong Device, ulong Inode, ulong Start), ulong?> _known = [];
    private readonly Lock _lock = new();

    public LibraryCodeSegments() : this(ResidentFilePages.TryReadFirstCodeSegment) { }

    /// <summary>
    /// The first code segment's bytes of the library mapped from <paramref name="start"/> (null where that segment is
    /// not code); false where its file cannot be read.
    /// </summary>
    public bool TryGet(ulong device, ulong inode, ulong start, ReadOnlySpan<byte> path, out ulong? bytes)
    {
        var key = (device, inode, start);
        lock (_lock)
            if (_known.TryGetValue(key, out bytes)) return true;
        if (!read(System.Text.Encoding.UTF8.GetString(path), out bytes)) return false;
        lock (_lock) _known[key] = bytes;
        return true;
    }
}
