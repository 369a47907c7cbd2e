using Engine.Diagnostics;
using Engine.Vector;

namespace Engine.Resources;

/// <summary>
/// SVG drawings from content, imported once per content path and shared for the run ("art/playroom/ball"
/// finds "art/playroom/ball.svg"). A missing or unreadable file is logged once and answers null.
/// </summary>
public static class SvgArt
{
    private static readonly Dictionary<string, SvgDrawing?> Cache = new(StringComparer.Ordinal);
    // Paths being imported now, each by one thread, for others asking for them meanwhile to wait on.
    private static readonly Dictionary<string, ManualResetEventSlim> InFlight = new(StringComparer.Ordinal);

    // Imports outlive a run's reset: a file unchanged on disk imports to the same drawing, and tests start many
    // runs over the same content. Kept by the file's full path with its time and length, so an edited file imports
    // anew (a table of plain references: the start's first drawings find its code compiled ahead).
    private static readonly Dictionary<string, KeptImport> Imports = new(StringComparer.Ordinal);

    private sealed record KeptImport(DateTime Written, long Length, SvgDrawing Drawing);

    static SvgArt() => RunReset.Register(() => { lock (Cache) Cache.Clear(); });

    /// <summary>The import settings of content art: 100 SVG units to a world unit, curves within a third of a pixel and a
    /// feather of one pixel at 80 pixels a unit.</summary>
    public static SvgImportSettings Settings { get; } = new(Scale: 0.01f, Tolerance: 0.004f, Feather: 0.0125f);

    /// <summary>The drawing at a content path, from the cache after the first load.</summary>
    public static SvgDrawing? Load(string path)
    {
        ManualResetEventSlim? importing;
        lock (Cache)
        {
            if (Cache.TryGetValue(path, out var cached)) return cached;
            // Being imported on another thread (a prefetch): waiting for it costs less than importing it twice.
            if (!InFlight.TryGetValue(path, out importing)) InFlight[path] = new ManualResetEventSlim();
        }
        if (importing is not null)
        {
            importing.Wait();
            lock (Cache)
                if (Cache.TryGetValue(path, out var cached)) return cached;
            // The other import failed outright (or a run's reset cleared it): import here, as before.
            return Import(path, claimed: false);
        }
        return Import(path, claimed: true);
    }

    // Imports one drawing; a claimed path is this thread's to import, its waiters released once it is cached.
    private static SvgDrawing? Import(string path, bool claimed)
    {
        try { return ImportUncached(path); }
        finally
        {
            if (claimed)
            {
                ManualResetEventSlim? done;
                lock (Cache)
                    if (InFlight.Remove(path, out done)) done.Set();
            }
        }
    }

    private static SvgDrawing? ImportUncached(string path)
    {
        SvgDrawing? drawing = null;
        var full = Resources.Resolve(path, ".svg");
        if (full is null) Log.Error($"SVG '{path}' not found in content.");
        else
        {
            try
            {
                var file = new FileInfo(full);
                var written = file.LastWriteTimeUtc;
                long length = file.Length;
                KeptImport? kept;
                lock (Imports) Imports.TryGetValue(full, out kept);
                if (kept is not null && kept.Written == written && kept.Length == length) drawing = kept.Drawing;
                if (drawing is null || drawing.Name != path)
                {
                    var bytes = File.ReadAllBytes(full);
                    drawing = DrawingCache.Load(bytes, path, () => SvgImporter.Import(Text(bytes), path, Settings));
                    if (drawing is not null) lock (Imports) Imports[full] = new KeptImport(written, length, drawing);
                }
            }
            catch (IOException ex) { Log.Error($"SVG '{path}' could not be read: {ex.Message}"); }
            catch (UnauthorizedAccessException ex) { Log.Error($"SVG '{path}' could not be read: {ex.Message}"); }
        }
        lock (Cache)
        {
            // Imported meanwhile on another thread (a prefetch): every caller shares the first.
            if (Cache.TryGetValue(path, out var first)) return first;
            Cache[path] = drawing;
        }
        return drawing;
    }

    // As File.ReadAllText reads a file: UTF-8 unless a byte order mark says otherwise.
    private static string Text(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The content paths asked for so far this run (a missing one too), so a check can see what a scene read.</summary>
    public static IReadOnlyList<string> LoadedPaths()
    {
        lock (Cache) return Cache.Keys.ToList();
    }

    /// <summary>
    /// Imports drawings on a worker, so that a scene built next finds them in the cache instead of importing them in
    /// its frame. Paths already loaded are passed over; the task ends when every drawing is in.
    /// </summary>
    public static Task Prefetch(IReadOnlyList<string> paths, CancellationToken cancel = default) => Task.Run(() =>
    {
        // A few cores, leaving the main thread and the audio their own.
        var parallel = new ParallelOptions { CancellationToken = cancel, MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 2, 1, 4) };
        try
        {
            Parallel.ForEach(paths, parallel, path =>
            {
                bool known;
                lock (Cache) known = Cache.ContainsKey(path);
                if (!known) Load(path);
            });
        }
        catch (OperationCanceledException) { }
    }, cancel);
}
