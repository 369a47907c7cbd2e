using System.Collections.Concurrent;
using Engine;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

/// <summary>
/// A location's shipped state parsed on the loading screen's worker into records that belong to no scene yet: the
/// parse was most of a first visit's world load, in one Start call. The scene's dictionaries are filled on the main
/// thread only, from these records when its file still holds the bytes they were parsed from; otherwise, or when the
/// parse failed, the main thread reads the file itself as before (and reports what is wrong with it). Each file is
/// parsed ahead once a run, and its records are handed over once.
/// </summary>
public static class ShippedStateAhead
{
    /// <summary>The records parsed from a file, and the bytes they came from.</summary>
    public sealed record Parsed(byte[] Bytes, List<SerializableInternalCC> Records, SaveFileMetadata Metadata);

    private static readonly ConcurrentDictionary<string, Parsed> parsed = new(StringComparer.Ordinal);
    // Files asked for by the main thread (found ahead or not): their state is read, so nothing is parsed for them again.
    private static readonly ConcurrentDictionary<string, bool> taken = new(StringComparer.Ordinal);

    static ShippedStateAhead() => RunReset.Register(() =>
    {
        parsed.Clear();
        taken.Clear();
    });

    /// <summary>
    /// Parses the scene's shipped state, on the calling worker, unless it was read this run: from the data folder's
    /// copy, or from content where there is none yet (the copy made on the main thread has the same bytes). A home
    /// designer scene's state is read with identities of its own and is left to the main thread.
    /// </summary>
    public static void ReadAhead(string sceneTitle)
    {
        if (ZoredavAduraz.IsHomeDesignerScene(sceneTitle)) return;
        var path = PlaysetScene.DefaultSavePathFromSceneTitle(sceneTitle);
        if (taken.ContainsKey(path) || parsed.ContainsKey(path)) return;
        try
        {
            var source = File.Exists(path) ? path : DefaultSaveCopier.ShippedPathOf(path);
            if (source is null || !File.Exists(source)) return;
            var bytes = File.ReadAllBytes(source);
            var records = new List<SerializableInternalCC>();
            var metadata = SceneStateFile.ReadRecords(new MemoryStream(bytes), SceneStateFile.IsLegacy(path), sceneTitle,
                PersistenceContextFactory.GetDefaultContext(), records.Add);
            if (!taken.ContainsKey(path)) parsed[path] = new Parsed(bytes, records, metadata);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException
            or InvalidOperationException or ArgumentException or NullReferenceException or KeyNotFoundException or InvalidCastException)
        {
            // Left to the main thread's own read, which reports a broken file and falls back as it always has.
        }
    }

    /// <summary>The records parsed ahead for a file and not yet handed over (for tests).</summary>
    internal static Parsed? Peek(string path) => parsed.TryGetValue(path, out var ahead) ? ahead : null;

    /// <summary>Hands over the records parsed ahead from the file at <paramref name="path"/> when it still holds their bytes.</summary>
    public static bool TryTake(string path, out Parsed ahead)
    {
        taken[path] = true;
        if (!parsed.TryRemove(path, out ahead!)) return false;
        try
        {
            if (File.ReadAllBytes(path).AsSpan().SequenceEqual(ahead.Bytes)) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        ahead = null!;
        return false;
    }
}
