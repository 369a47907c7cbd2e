using System.IO.MemoryMappedFiles;
using Microsoft.Win32.SafeHandles;

namespace Engine.IO;

/// <summary>
/// A look at part of a file through a mapping of this process's own, read in place and let go on dispose. The mapping
/// is private (copy on write, never written): the desktop host hands the pages of the program folder's shared views
/// back to the system while the game runs, trusting such views to stay mapped for the run (the runtime's are); a
/// shared view of ours let go between its reading of the mappings list and its release would have its address range,
/// by then holding other memory, emptied under the game.
/// </summary>
public sealed unsafe class PrivateFileView : IDisposable
{
    private readonly MemoryMappedFile file;
    private readonly MemoryMappedViewAccessor view;
    private int disposed;

    private PrivateFileView(MemoryMappedFile file, MemoryMappedViewAccessor view, byte* start, int length)
    {
        (this.file, this.view, Length) = (file, view, length);
        Start = start;
    }

    /// <summary>The first byte of the part viewed.</summary>
    public byte* Start { get; }

    /// <summary>How many bytes are viewed.</summary>
    public int Length { get; }

    /// <summary>The bytes viewed; valid until disposed.</summary>
    public ReadOnlySpan<byte> Bytes => new(Start, Length);

    /// <summary>
    /// Views <paramref name="length"/> bytes of the file from <paramref name="offset"/>; the handle is closed with the
    /// view unless <paramref name="leaveOpen"/>. Throws as the system's mapping does for a part beyond the file.
    /// </summary>
    public static PrivateFileView Open(SafeFileHandle handle, long offset, int length, bool leaveOpen)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        MemoryMappedFile? file = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            file = MemoryMappedFile.CreateFromFile(handle, null, 0, MemoryMappedFileAccess.CopyOnWrite, HandleInheritability.None, leaveOpen);
            view = file.CreateViewAccessor(offset, length, MemoryMappedFileAccess.CopyOnWrite);
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            return new PrivateFileView(file, view, start + view.PointerOffset, length);
        }
        catch
        {
            view?.Dispose();
            file?.Dispose();
            throw;
        }
    }

    /// <summary>Lets the mapping go; a second call does nothing.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        file.Dispose();
    }
}
