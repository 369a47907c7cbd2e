using System.Collections.Concurrent;
using System.Text.Json;
using Engine.IO;

namespace Engine.Resources;

/// <summary>
/// Finds the drawings that content files name, following the other content files they name (a location's templates,
/// a template's inner templates), so that a scene's art can be imported before the scene is built.
/// </summary>
public static class ContentReferences
{
    // Longer texts are sentences or data, never a content path.
    private const int LongestPath = 200;

    // Files' bytes handed over by a reader that read them just before (see Offer), by full path.
    private static readonly ConcurrentDictionary<string, byte[]> Offered = new(StringComparer.Ordinal);

    static ContentReferences() => RunReset.Register(EndOffers);

    /// <summary>
    /// Hands a content file's bytes, as read whole by another reader, to the looks through it that follow, which then
    /// do not open it again: a location opened directly had its file opened three times before its first frame (its
    /// read for the build, then the loading screen's worker's look for its drawings and for its characters). Given
    /// until <see cref="EndOffers"/> (or the run's end); the file must not change meanwhile.
    /// </summary>
    public static void Offer(string fullPath, byte[] bytes) => Offered[fullPath] = bytes;

    // Whether the files read through Bytes are handed over too (see KeepReadsUntilOffersEnd); changed under Offered's lock.
    private static bool _keepReads;

    /// <summary>
    /// Until <see cref="EndOffers"/>, every file read through <see cref="Bytes"/> is handed over as well: a location
    /// opened directly had each of its templates read twice before its first frame (the look for its drawings and
    /// the templates' read), its characters' three times (and the look for their kinds).
    /// </summary>
    public static void KeepReadsUntilOffersEnd()
    {
        lock (Offered) _keepReads = true;
    }

    /// <summary>Lets go of every file handed over and keeps no more: later looks read the files again.</summary>
    public static void EndOffers()
    {
        lock (Offered)
        {
            _keepReads = false;
            Offered.Clear();
        }
    }

    /// <summary>A content file's bytes, as handed over or else read whole (and then handed over while reads are kept).</summary>
    public static byte[] Bytes(string fullPath)
    {
        if (Offered.TryGetValue(fullPath, out var offered)) return offered;
        var bytes = File.ReadAllBytes(fullPath);
        if (Volatile.Read(ref _keepReads))
            lock (Offered)
                if (_keepReads) Offered.TryAdd(fullPath, bytes);
        return bytes;
    }

    /// <summary>
    /// The art paths (without ".svg") named by the given content paths (data files, drawings, folders) and everything
    /// the files lead to, each once, in the order found; a folder, given or named in a file (an outfit's drawings for
    /// every body), stands for every drawing in it. Files that are missing or not JSON are passed over: the loaders
    /// that read them report them.
    /// </summary>
    public static IReadOnlyList<string> ArtUsedBy(IEnumerable<string> contentFiles)
    {
        var art = new List<string>();
        var seenArt = new HashSet<string>(StringComparer.Ordinal);
        var seenFiles = new HashSet<string>(StringComparer.Ordinal);
        var files = new Queue<string>();
        var seenFolders = new HashSet<string>(StringComparer.Ordinal);
        void Take(string text)
        {
            if (!IsContentPath(text)) return;
            string path = text.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? text[..^4] : text;
            if (Full(path, ".svg") is not null && !path.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            {
                if (seenArt.Add(path)) art.Add(path);
            }
            else if (Full(path, ".json") is { } next)
            {
                if (seenFiles.Add(next)) files.Enqueue(next);
            }
            else if (Directory.Exists(Path.Combine(DataFolders.ContentPath, path)) && seenFolders.Add(path.TrimEnd('/')))
            {
                foreach (var drawing in DrawingsIn(path))
                    if (seenArt.Add(drawing)) art.Add(drawing);
            }
        }
        foreach (var file in contentFiles) Take(file);
        while (files.TryDequeue(out var full))
            foreach (var text in StringsIn(full)) Take(text);
        return art;
    }

    private static IEnumerable<string> DrawingsIn(string folder)
    {
        var full = Path.Combine(DataFolders.ContentPath, folder);
        return Directory.EnumerateFiles(full, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => Path.GetRelativePath(DataFolders.ContentPath, f)[..^4].Replace('\\', '/'));
    }

    // Only plain relative paths: anything else is not looked up (and so never reaches the resolver's error).
    private static bool IsContentPath(string text) =>
        text.Length is > 2 and <= LongestPath && text.Contains('/') && !text.Contains(' ') && !text.Contains("..", StringComparison.Ordinal)
        && !text.Contains(':') && !Path.IsPathRooted(text) && text.IndexOfAny(Path.GetInvalidPathChars()) < 0;

    private static string? Full(string path, string extension)
    {
        var full = Path.Combine(DataFolders.ContentPath, path);
        if (File.Exists(full) && full.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) return full;
        return File.Exists(full + extension) ? full + extension : null;
    }

    /// <summary>Every string value of the JSON file at the full path, in document order; none when it is missing or no JSON.</summary>
    public static IReadOnlyList<string> StringsIn(string full)
    {
        var found = new List<string>();
        try
        {
            var bytes = Bytes(full);
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            Collect(document.RootElement, found);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException) { }
        return found;
    }

    private static void Collect(JsonElement element, List<string> found)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String: found.Add(element.GetString()!); break;
            case JsonValueKind.Array: foreach (var item in element.EnumerateArray()) Collect(item, found); break;
            case JsonValueKind.Object: foreach (var property in element.EnumerateObject()) Collect(property.Value, found); break;
        }
    }
}
