using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Desktop;

/// <summary>
/// Hands back the pages of the program's own files that the start made resident and the frame loop does not read. The
/// runtime maps each assembly twice, whole as a shared read-only view for its metadata and by sections for its code,
/// and the start's code (every installer, the files' readers, the warm-ups) stayed resident for the run: the farm
/// field held about 20 MB of the game's, the framework's and the runtime's code pages that it never ran again. Only
/// pages that are the file's own are let go, from the shared views (no page of their own can exist there) and from
/// code mappings holding no page of their own (never written: the runtime does not relocate code); a page read again
/// comes back from the file as it was, through the system's cache, in a fraction of a microsecond. The software
/// renderer's shader compiler's code is let go the same way: it runs as the window's shaders are made and again only
/// for a drawing state new to the renderer, and held about 47 MB of the farm field's peak, nearly all of it never read again.
/// A library the system's loader is still laying out is left alone (<see cref="ScanToLetGo"/>).
/// </summary>
public static class ResidentFilePages
{
    private const int DontNeed = 4;

    // The list is read a piece at a time into the stack, as the system writes it; no line of it is longer (a path is
    // at most 4,096 bytes).
    private const int ChunkBytes = 8192;

    /// <summary>Whether the host lets the pages go after this frame: the first shown, and the one that gives back the start's garbage.</summary>
    public static bool AfterFrame(int frame) => frame == 1 || frame == StartGarbage.Frame;

    // Closed before the window closes (StopReleases): no range is let go once the teardown may unmap it.
    private static readonly ReleaseGate Gate = NewGate();

    private static ReleaseGate NewGate()
    {
        var gate = new ReleaseGate();
        Engine.RunReset.Register(gate.Open);
        return gate;
    }

    /// <summary>
    /// Lets no page go from now on, once a range being let go has been: called before the window closes, which
    /// unloads libraries whose addresses later mappings may take. A new run opens the gate again.
    /// </summary>
    public static void StopReleases() => Gate.Close();

    /// <summary>Lets the pages go on a pool thread, so no frame waits for the read of the process's mappings.</summary>
    public static void ReleaseOnWorker(string folder, LibraryCodeSegments libraries) =>
        ThreadPool.UnsafeQueueUserWorkItem(static r => Release(r.Folder, r.Libraries), new ReleaseRequest(folder, libraries), preferLocal: false);

    // A class, not a tuple: the pool's generic code over a reference type is the one already compiled.
    private sealed record ReleaseRequest(string Folder, LibraryCodeSegments Libraries);

    /// <summary>
    /// Lets go the pages of the folder's files' mappings that may be let go; where the system has no such list,
    /// nothing. <paramref name="libraries"/> keeps what the libraries' files said for the next release.
    /// </summary>
    public static void Release(string folder, LibraryCodeSegments libraries)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            using var list = File.OpenHandle("/proc/self/smaps");
            // Each mapping is let go as soon as it is found free of pages of its own, not after the whole list is read.
            ScanToLetGo(list, folder, libraries, static (start, end, path) =>
            {
                // The check and the release in one turn of the gate: the teardown cannot unmap the range between them.
                if (!Gate.TryEnter()) return;
                try
                {
                    if (StillMapped(start, end, path)) _ = MAdvise((nint)start, (nuint)(end - start), DontNeed);
                }
                finally { Gate.Leave(); }
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the list or the call keeps its pages.
        }
    }

    /// <summary>A releasable mapping found in a mappings list: its range and its file's path (UTF-8).</summary>
    public delegate void Found(ulong start, ulong end, ReadOnlySpan<byte> path);

    /// <summary>
    /// Reads a mappings list from its start and calls <paramref name="found"/> for each mapping <see cref="Releasable"/>
    /// lists, as soon as it is known. The lines are read as bytes into the stack, never made into strings: a reading of
    /// the game's list made about 1.7 MB of garbage (thousands of lines), and it is read every few milliseconds while a
    /// location opened directly starts.
    /// </summary>
    public static void Scan(SafeFileHandle list, string folder, Found found) =>
        Scan(list, new MappingScan(folder), s => found(s.Start, s.End, s.Path));

    private static void Scan(SafeFileHandle list, MappingScan scan, Action<MappingScan> found)
    {
        Span<byte> chunk = stackalloc byte[ChunkBytes];
        long offset = 0;
        int kept = 0;
        bool skipping = false;
        for (int read; (read = RandomAccess.Read(list, chunk[kept..], offset)) > 0;)
        {
            offset += read;
            int filled = kept + read, from = 0;
            for (int end; (end = chunk[from..filled].IndexOf((byte)'\n')) >= 0; from += end + 1)
            {
                if (skipping) skipping = false;
                else if (scan.Take(chunk.Slice(from, end))) found(scan);
            }
            kept = filled - from;
            if (kept == chunk.Length)
            {
                // A line longer than the chunk is none the list has: passed over to its end.
                skipping = true;
                kept = 0;
            }
            else chunk[from..filled].CopyTo(chunk);
        }
        if (kept > 0 && !skipping && scan.Take(chunk[..kept])) found(scan);
    }

    /// <summary>
    /// As <see cref="Scan"/>, less a library's span the system's loader has mapped but not yet laid out. The loader maps
    /// a library whose first segment is code (the shader compiler's, loaded as the window opens while the list is read
    /// every few milliseconds) as one span with that segment's rights, then maps its data over the rest of the span and
    /// writes it (the end of its last page zeroed, then the relocations). Such a span found and let go once the data was
    /// written (the releasing thread held up between its check and its release, as on a busy machine) had the data
    /// emptied back to the file's bytes under the library. A code mapping of a library is handed out only where it is
    /// no longer than the library's first segment when that segment is code: once laid out, the span's first part is
    /// exactly that segment. A library whose file cannot be read is left alone. What each library's file says is
    /// read once and kept in <paramref name="libraries"/>.
    /// </summary>
    public static void ScanToLetGo(SafeFileHandle list, string folder, LibraryCodeSegments libraries, Found letGo) =>
        Scan(list, new MappingScan(folder), s =>
        {
            if (!IsLibrary(s.Path)) letGo(s.Start, s.End, s.Path);
            else if (libraries.TryGet(s.Device, s.Inode, s.Start, s.Path, out var code) && (code is null || s.End - s.Start <= code))
                letGo(s.Start, s.End, s.Path);
        });

    // A shared object of the system's loader ("libX.so", "libX.so.1"); the runtime lays out the assemblies' images itself.
    private static bool IsLibrary(ReadOnlySpan<byte> path)
    {
        int slash = path.LastIndexOf((byte)'/');
        return path[(slash + 1)..].IndexOf(".so"u8) >= 0;
    }

    /// <summary>
    /// The bytes the system's loader maps of a 64-bit ELF file's first loaded segment, whole pages, where that segment is
    /// code; null where it is not code, or the file is no such ELF file or cannot be read.
    /// </summary>
    public static ulong? FirstCodeSegmentBytes(string path) => TryReadFirstCodeSegment(path, out var bytes) ? bytes : null;

    /// <summary>As <see cref="FirstCodeSegmentBytes"/>; false where the file cannot be opened or read.</summary>
    public static bool TryReadFirstCodeSegment(string path, out ulong? bytes)
    {
        const uint Load = 1, Executable = 1;
        bytes = null;
        try
        {
            using var file = File.OpenHandle(path);
            Span<byte> header = stackalloc byte[64];
            if (RandomAccess.Read(file, header, 0) < header.Length || !header[..6].SequenceEqual(Elf64LittleEndian)) return true;
            ulong table = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            int size = BinaryPrimitives.ReadUInt16LittleEndian(header[54..]), count = BinaryPrimitives.ReadUInt16LittleEndian(header[56..]);
            if (size < 56) return true;
            Span<byte> entry = stackalloc byte[56];
            for (int i = 0; i < count; i++)
            {
                if (RandomAccess.Read(file, entry, (long)table + (long)i * size) < entry.Length) return true;
                if (BinaryPrimitives.ReadUInt32LittleEndian(entry) != Load) continue;
                if ((BinaryPrimitives.ReadUInt32LittleEndian(entry[4..]) & Executable) == 0) return true;
                ulong page = (ulong)Environment.SystemPageSize;
                ulong at = BinaryPrimitives.ReadUInt64LittleEndian(entry[16..]), length = BinaryPrimitives.ReadUInt64LittleEndian(entry[32..]);
                bytes = (at + length + page - 1) / page * page - at / page * page;
                return true;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    // The identification of a 64-bit little-endian ELF file: its magic number, class and byte order.
    private static ReadOnlySpan<byte> Elf64LittleEndian => [0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1];

    /// <summary>
    /// Whether the range is still exactly one mapping of the file at <paramref name="path"/>. The list is read while
    /// other threads map and let go: a range let go since its line was read may hold other memory by now (a thread's
    /// stack, the collector's heap, another view), which letting its pages go would empty. Anonymous memory has no
    /// entry in the system's list of mapped files, a different mapping a different range or file; where the list
    /// cannot be read nothing is let go.
    /// </summary>
    public static bool StillMapped(ulong start, ulong end, string path) => StillMapped(start, end, Encoding.UTF8.GetBytes(path));

    private static bool StillMapped(ulong start, ulong end, ReadOnlySpan<byte> path)
    {
        Span<byte> link = stackalloc byte[64];
        Span<byte> target = stackalloc byte[path.Length + 1];
        if (!System.Text.Unicode.Utf8.TryWrite(link, CultureInfo.InvariantCulture, $"/proc/self/map_files/{start:x}-{end:x}\0", out int written)) return false;
        nint length = ReadLink(ref MemoryMarshal.GetReference(link), ref MemoryMarshal.GetReference(target), target.Length);
        // A longer target fills the buffer whole: not this path.
        return length == path.Length && target[..path.Length].SequenceEqual(path);
    }

    /// <summary>
    /// The address ranges, from the lines of a process's mappings list (each mapping's header, then its fields), of the
    /// folder's files mapped as a shared read-only view, or as code with no anonymous page, and of the shader
    /// compiler's code with no anonymous page, each with its file's path; found lazily, line by line. Only mappings
    /// kept for the run may be listed so: the runtime's views and code and the libraries' code stay mapped until the
    /// process ends, and the game's own views of its files are private (<see cref="Engine.IO.PrivateFileView"/>).
    /// </summary>
    public static IEnumerable<(ulong Start, ulong End, string Path)> Releasable(IEnumerable<string> lines, string folder)
    {
        var scan = new MappingScan(folder);
        foreach (var line in lines)
            if (scan.Take(Encoding.UTF8.GetBytes(line))) yield return (scan.Start, scan.End, Encoding.UTF8.GetString(scan.Path));
    }

    /// <summary>Whether a mapped file is the software renderer's shader compiler (Mesa's, the LLVM library).</summary>
    public static bool IsShaderCompiler(string path) => Path.GetFileName(path.AsSpan()).StartsWith("libLLVM", StringComparison.Ordinal);

    private static bool IsShaderCompiler(ReadOnlySpan<byte> path)
    {
        int slash = path.LastIndexOf((byte)'/');
        return path[(slash + 1)..].StartsWith("libLLVM"u8);
    }

    /// <summary>
    /// The mappings list read a line at a time (each line's bytes, without its end): <see cref="Take"/> answers true at
    /// the line that makes a mapping known releasable, whose range and path are then <see cref="Start"/>,
    /// <see cref="End"/> and <see cref="Path"/>.
    /// </summary>
    private sealed class MappingScan(string folder)
    {
        private readonly byte[] _folder = Encoding.UTF8.GetBytes(folder);
        private byte[] _path = new byte[256];
        private int _pathLength;
        private bool _codeToCheck;

        public ulong Start { get; private set; }
        public ulong End { get; private set; }
        public ulong Device { get; private set; }
        public ulong Inode { get; private set; }
        public ReadOnlySpan<byte> Path => _path.AsSpan(0, _pathLength);

        public bool Take(ReadOnlySpan<byte> line)
        {
            if (TryHeader(line, out var start, out var end, out var perms, out var device, out var inode, out var path))
            {
                Start = start;
                End = end;
                Device = device;
                Inode = inode;
                bool ours = path.StartsWith(_folder);
                bool view = ours && perms.SequenceEqual("r--s"u8);
                _codeToCheck = (ours || IsShaderCompiler(path)) && perms.SequenceEqual("r-xp"u8);
                if (view || _codeToCheck) Keep(path);
                return view;
            }
            if (_codeToCheck && line.StartsWith("Anonymous:"u8))
            {
                _codeToCheck = false;
                var kb = line["Anonymous:".Length..].Trim(Blanks).TrimEnd("kB"u8).Trim(Blanks);
                return long.TryParse(kb, NumberStyles.None, CultureInfo.InvariantCulture, out long value) && value == 0;
            }
            return false;
        }

        private void Keep(ReadOnlySpan<byte> path)
        {
            if (path.Length > _path.Length) _path = new byte[path.Length];
            path.CopyTo(_path);
            _pathLength = path.Length;
        }
    }

    private static ReadOnlySpan<byte> Blanks => " \t\r\n\v\f"u8;

    // "start-end perms offset device inode [path]", addresses and the device's "major:minor" in hexadecimal, the inode
    // in decimal; field lines ("Rss: 4 kB") have no range.
    private static bool TryHeader(ReadOnlySpan<byte> line, out ulong start, out ulong end, out ReadOnlySpan<byte> perms,
        out ulong device, out ulong inode, out ReadOnlySpan<byte> path)
    {
        start = end = device = inode = 0;
        perms = path = default;
        // A field's line begins with its name's capital, a header with its range's hexadecimal digits: the list has
        // about twenty field lines a mapping, not split for nothing.
        if (line.Length == 0 || !char.IsAsciiHexDigitLower((char)line[0])) return false;
        int at = 0;
        var range = NextField(line, ref at);
        perms = NextField(line, ref at);
        NextField(line, ref at); // offset
        var deviceField = NextField(line, ref at);
        var inodeField = NextField(line, ref at);
        if (inodeField.IsEmpty) return false;
        int dash = range.IndexOf((byte)'-'), colon = deviceField.IndexOf((byte)':');
        if (dash <= 0 || colon <= 0
            || !uint.TryParse(deviceField[..colon], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint major)
            || !uint.TryParse(deviceField[(colon + 1)..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint minor)
            || !ulong.TryParse(inodeField, NumberStyles.None, CultureInfo.InvariantCulture, out inode)
            || !ulong.TryParse(range[..dash], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out start)
            || !ulong.TryParse(range[(dash + 1)..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out end)
            || end <= start) return false;
        device = (ulong)major << 32 | minor;
        path = line[at..].Trim(Blanks);
        return true;
    }

    // The header's next field from <paramref name="at"/> on, up to a space; at moves past it.
    private static ReadOnlySpan<byte> NextField(ReadOnlySpan<byte> line, scoped ref int at)
    {
        while (at < line.Length && line[at] == (byte)' ') at++;
        int space = line[at..].IndexOf((byte)' ');
        var field = space < 0 ? line[at..] : line.Slice(at, space);
        at = space < 0 ? line.Length : at + space + 1;
        return field;
    }

    [DllImport("libc", EntryPoint = "madvise")]
    private static extern int MAdvise(nint address, nuint length, int advice);

    [DllImport("libc", EntryPoint = "readlink")]
    private static extern nint ReadLink(ref byte path, ref byte target, nint size);
}
