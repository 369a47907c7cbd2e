using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.IO.Hashing;
using System.Text;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Vector;

namespace Engine.Resources;

/// <summary>
/// Imported drawings kept on disk between runs, so a start reads a drawing's mesh instead of importing its SVG again.
/// An entry is named by the hash of the drawing file's bytes, in a folder of the importer's version (the engine's
/// and the SVG reader's builds, the runtime, the import settings): an edited file or a new build never reads an old
/// entry. Entries are written to a file of their own and renamed into place, so no reader sees half of one; a
/// missing, short, damaged or foreign entry is imported again (a damaged one with a warning) and written anew.
/// Off (null) unless the host names a folder.
/// </summary>
public static class DrawingCache
{
    /// <summary>The folder of version folders, bounded to this many besides the current one (the newest kept).</summary>
    public const int KeptOtherVersions = 2;

    /// <summary>The current version's entries are pruned, oldest first, to three quarters of this once past it.</summary>
    public const long MaxBytes = 256L << 20;

    private static string? _folder;
    private static int _pruned, _writeWarned;

    /// <summary>The cache's own folder (the host's cache place; drawings go to its "drawings" folder); null turns it off.</summary>
    public static string? Folder
    {
        get => _folder;
        set
        {
            _folder = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
            Interlocked.Exchange(ref _pruned, 0);
        }
    }

    /// <summary>The folder holding the current importer's entries, or null when the cache is off.</summary>
    public static string? VersionFolder => _folder is null ? null : Path.Combine(_folder, "drawings", VersionName);

    private static readonly Lazy<byte[]> Key = new(MakeVersionKey);

    /// <summary>The importer's version key: what besides the file's bytes decides what an import gives.</summary>
    public static ReadOnlySpan<byte> VersionKey => Key.Value;

    private static string VersionName => Convert.ToHexStringLower(Key.Value, 0, 8);

    /// <summary>
    /// Makes the version key now, for a start's warm-up that runs before drawings are read: the drawings' first
    /// readers (the prefetch's workers) then find it made instead of waiting, side by side, while one of them reads
    /// the reader's build ids and compiles the digest. The key is the same whoever makes it first.
    /// </summary>
    public static void ReadyVersionKey() => _ = Key.Value;

    private static byte[] MakeVersionKey() => MakeVersionKey(SvgArt.Settings, ReaderBuilds());

    /// <summary>The key of an importer with these settings and these builds of itself and its reader.</summary>
    internal static byte[] MakeVersionKey(SvgImportSettings s, IEnumerable<Guid> readerBuilds)
    {
        var text = new StringBuilder().Append("format ").Append(DrawingCacheFile.FormatVersion)
            .Append(" runtime ").Append(Environment.Version).Append(' ').Append(RuntimeInformation.ProcessArchitecture)
            .Append(" settings ").Append(BitConverter.SingleToInt32Bits(s.Scale)).Append(' ').Append(BitConverter.SingleToInt32Bits(s.Tolerance))
            .Append(' ').Append(BitConverter.SingleToInt32Bits(s.Feather));
        // The builds of the importer and of every library it reads with: a build of other code may import otherwise.
        foreach (var id in readerBuilds) text.Append(' ').Append(id);
        return Digest(Encoding.UTF8.GetBytes(text.ToString()));
    }

    // The entries' names and the version key: a 128-bit XXH3 digest, only our own cache's names (a stored entry also
    // holds both and is read only when they match), many times faster than a cryptographic one and without the
    // platform's crypto library, which nothing else in an offline run maps.
    internal static byte[] Digest(ReadOnlySpan<byte> bytes) => XxHash128.Hash(bytes);

    // The assemblies of the importer's types that decide an import: the importer, the SVG reader's document, scene
    // and element, its path and its parameters. They are named here rather than reached through those types, whose
    // loading would map the reader's five assemblies into a start that finds every drawing kept (about 5 MB).
    private static readonly string[] ReaderAssemblies = ["Svg.Skia", "Svg.SceneGraph", "Svg.Custom", "ShimSkiaSharp", "Svg.Model"];

    /// <summary>The build ids of the importer's assembly and the SVG reader's, in the key's order.</summary>
    private static IEnumerable<Guid> ReaderBuilds() => ReaderBuildsFromFiles() ?? LoadedReaderBuilds();

    /// <summary>Those ids with the reader's read from its files; null when one is not found there.</summary>
    internal static List<Guid>? ReaderBuildsFromFiles()
    {
        var ids = new List<Guid> { typeof(SvgImporter).Assembly.ManifestModule.ModuleVersionId };
        foreach (var name in ReaderAssemblies)
        {
            if (BuildOfFile(name) is not { } id) return null;
            ids.Add(id);
        }
        return ids;
    }

    /// <summary>The same ids as the loaded types give them, for a host whose assemblies are not files on the list.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static IEnumerable<Guid> LoadedReaderBuilds() =>
        new[] { typeof(SvgImporter), typeof(Svg.Skia.SKSvg), typeof(Svg.Skia.SvgSceneNode), typeof(Svg.SvgElement),
                typeof(ShimSkiaSharp.SKPath), typeof(Svg.Model.SvgParameters) }
            .Select(type => type.Assembly.ManifestModule.ModuleVersionId);

    // The build id in the assembly file the runtime would load by that name (the host's list of trusted assemblies),
    // read from its metadata without loading it; null when it is not on the list or cannot be read.
    private static Guid? BuildOfFile(string name)
    {
        if (AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") is not string list) return null;
        foreach (var path in list.Split(Path.PathSeparator))
        {
            if (!string.Equals(Path.GetFileNameWithoutExtension(path), name, StringComparison.OrdinalIgnoreCase)) continue;
            try { return MetadataScan.BuildOfFile(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException) { return null; }
        }
        return null;
    }

    private static void Warn(string message)
    {
        if (Interlocked.Exchange(ref _writeWarned, 1) == 0) Log.Warning(message);
    }

    /// <summary>
    /// The drawing of the file's bytes under the content path: read from the cache when it holds it, else imported
    /// (as <paramref name="import"/> does) and, when it draws something, written to the cache.
    /// </summary>
    public static SvgDrawing? Load(byte[] fileBytes, string path, Func<SvgDrawing?> import)
    {
        var folder = VersionFolder;
        if (folder is null) return import();
        var hash = Digest(fileBytes);
        var entry = Path.Combine(folder, Convert.ToHexStringLower(hash) + ".mesh");
        // A first start finds no entries: a look costs far less than the failed open's exception, drawing after drawing.
        if (File.Exists(entry))
        {
            bool read = false;
            SvgDrawing? cached = null;
            try { cached = ReadEntry(entry, path, hash, out read); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            if (cached is not null) return cached;
            if (read) Log.Warning($"The kept import of the drawing '{path}' was damaged; it is imported again.");
        }
        var drawing = import();
        if (drawing is not null) Write(folder, entry, DrawingCacheFile.Write(drawing, VersionKey, hash));
        return drawing;
    }

    // An entry this large is read through a view of its file: read whole into an array it went to the large-object heap,
    // garbage there from the moment it was read until a full collection (the farm field's ground, 2.3 MB, through the
    // first scene's first frames).
    private const int ViewedFrom = 85_000;

    // The drawing an entry holds, null when damaged; read says whether its bytes were read at all.
    private static unsafe SvgDrawing? ReadEntry(string entry, string path, byte[] hash, out bool read)
    {
        read = false;
        using var stream = new FileStream(entry, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, bufferSize: 1);
        long length = stream.Length;
        if (length < ViewedFrom)
        {
            // Read into memory of the C library's, given back at once: an array per entry was most of the garbage the
            // first scene's drawings made as they were read ahead beside the start-up (about 4 MB, a collection).
            byte* bytes = (byte*)NativeMemory.Alloc((nuint)Math.Max(length, 1));
            try
            {
                var entryBytes = new Span<byte>(bytes, (int)length);
                stream.ReadExactly(entryBytes);
                read = true;
                return DrawingCacheFile.Read(entryBytes, path, VersionKey, hash);
            }
            finally { NativeMemory.Free(bytes); }
        }
        if (length > int.MaxValue) { read = true; return null; }
        // A private view: see PrivateFileView for why no shared one.
        using var view = PrivateFileView.Open(stream.SafeFileHandle, 0, (int)length, leaveOpen: true);
        read = true;
        return DrawingCacheFile.Read(view.Bytes, path, VersionKey, hash);
    }

    // A file of its own, then renamed over the entry: readers see the old whole file or the new whole file.
    private static void Write(string folder, string entry, byte[] bytes)
    {
        var temp = $"{entry}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, entry, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            Warn($"Imported drawings cannot be kept in '{folder}' ({e.Message}); they are imported at every start.");
            return;
        }
        // Only a run that wrote an entry can have grown the cache: it prunes once, beside the game.
        if (Interlocked.Exchange(ref _pruned, 1) == 0) Task.Run(() => Prune(folder));
    }

    /// <summary>
    /// Deletes the version folders beyond the newest <see cref="KeptOtherVersions"/> besides the current one (once a day old), left
    /// files of writes that never ended, and the current version's oldest entries once they pass <see cref="MaxBytes"/>.
    /// </summary>
    public static void Prune(string versionFolder, long maxBytes = MaxBytes)
    {
        try
        {
#pragma warning disable RS0030 // Compared with files' times, which the machine's clock wrote.
            var now = DateTime.UtcNow;
#pragma warning restore RS0030
            var current = new DirectoryInfo(versionFolder);
            // Another build may be running beside this one (a developer's two trees): its folder goes only once unused for a day.
            if (current.Parent is { Exists: true } all)
                foreach (var old in all.GetDirectories().Where(d => d.Name != current.Name)
                             .OrderByDescending(d => d.LastWriteTimeUtc).Skip(KeptOtherVersions).Where(d => now - d.LastWriteTimeUtc > TimeSpan.FromDays(1)))
                    TryDelete(() => old.Delete(recursive: true));
            if (!current.Exists) return;
            var files = current.GetFiles();
            foreach (var f in files)
                if (f.Name.EndsWith(".tmp", StringComparison.Ordinal) && now - f.LastWriteTimeUtc > TimeSpan.FromMinutes(10)) TryDelete(f.Delete);
            var entries = files.Where(f => f.Name.EndsWith(".mesh", StringComparison.Ordinal)).OrderBy(f => f.LastWriteTimeUtc).ToList();
            long total = entries.Sum(f => f.Length);
            if (total <= maxBytes) return;
            foreach (var f in entries)
            {
                if (total <= maxBytes / 4 * 3) break;
                total -= f.Length;
                TryDelete(f.Delete);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // Another process may be reading or deleting the same file: whatever is left is tried again at the next prune.
    private static void TryDelete(Action delete)
    {
        try { delete(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
