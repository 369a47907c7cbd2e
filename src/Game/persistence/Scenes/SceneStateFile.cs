using System.IO.Compression;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

/// <summary>
/// Reads a scene's save file into the scene (gzip JSON for ".pxns", the legacy binary form for ".dat" and
/// ".sav") and writes a scene's active state as gzip JSON to its save file in one atomic replace.
/// </summary>
public static class SceneStateFile
{
    /// <summary>
    /// Reads every record of the file into the scene's original or active dictionary and answers the file's
    /// metadata; the original state also takes the file's highest id. A malformed file throws; records read
    /// before the fault are already stored.
    /// </summary>
    public static SaveFileMetadata ReadScene(string path, PlaysetScene scene, bool originalState, IPersistenceContext context)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadScene(file, IsLegacy(path), scene, originalState, context);
    }

    /// <summary>Reads a save from a stream (decompressing it unless it is legacy binary); closes the stream.</summary>
    public static SaveFileMetadata ReadScene(Stream source, bool legacy, PlaysetScene scene, bool originalState, IPersistenceContext context)
    {
        var metadata = ReadRecords(source, legacy, scene.Title, context, record => scene.PutInKimoObjectDict(record, originalState, isRead: true));
        return TakeHighestId(scene, originalState, metadata);
    }

    /// <summary>
    /// Reads a save's records from a stream (closed after), handing each to <paramref name="read"/> as it is made; a
    /// top-level object that is not a saved world object throws. Touches no scene: a worker may read this way.
    /// </summary>
    public static SaveFileMetadata ReadRecords(Stream source, bool legacy, string title, IPersistenceContext context, Action<SerializableInternalCC> read)
    {
        ISaveDataReader reader = legacy ? new BinarySaveDataReader() : new JsonSaveDataReader();
        using Stream input = legacy ? source : new GZipStream(source, CompressionMode.Decompress);
        return reader.ReadSaveData(input, context, recreated =>
        {
            if (recreated is not SerializableInternalCC record)
                throw new InvalidDataException("A top-level object of " + title + " is a " + recreated.GetType().Name + ", not a saved world object");
            read(record);
        });
    }

    /// <summary>The original state takes the file's highest id; the active state keeps the higher of the two.</summary>
    public static SaveFileMetadata TakeHighestId(PlaysetScene scene, bool originalState, SaveFileMetadata metadata)
    {
        scene.HighestID = originalState ? metadata.HighestId : Math.Max(scene.HighestID, metadata.HighestId);
        return metadata;
    }

    /// <summary>The scene's active state as gzip JSON bytes, with its highest id, in the current version.</summary>
    public static byte[] Encode(IEnumerable<SerializableInternalCC> records, uint highestId, IPersistenceContext context)
    {
        var buffer = TakeBuffer();
        try
        {
            EncodeInto(buffer, records, highestId, context);
            return buffer.ToArray();
        }
        finally { GiveBack(buffer); }
    }

    private static void EncodeInto(MemoryStream buffer, IEnumerable<SerializableInternalCC> records, uint highestId, IPersistenceContext context)
    {
        using var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true);
        JsonSaveDataWriter.WriteObjects(gzip, context, records, new SaveFileMetadata(YavoSerializationConstants.CURRENT_SAVE_FILE_VERSION, highestId));
    }

    // The stream of an earlier encode, if no other encode holds it: a full room's file grew a new one by doubling at
    // every save, and was copied out of it whole (at 20,000 things about 5 MB of large buffers thrown away in the frame
    // the room is left in).
    private static MemoryStream? spare;

    // The largest stream kept for the next encode; one larger (a file no room of a child's reaches) is let go.
    private const int SpareMost = 8 << 20;

    private static MemoryStream TakeBuffer() => Interlocked.Exchange(ref spare, null) ?? new MemoryStream();

    private static void GiveBack(MemoryStream buffer)
    {
        buffer.SetLength(0);
        if (buffer.Capacity <= SpareMost) Interlocked.CompareExchange(ref spare, buffer, null);
    }

    /// <summary>
    /// Writes the scene's active dictionary to <paramref name="path"/>, by default "active_state/&lt;title&gt;.pxns":
    /// composed in memory, then a temporary file renamed over the old one. This is the one writer of scene files.
    /// With <paramref name="keepPreviousAs"/> the file it replaces is kept there first.
    /// </summary>
    public static void WriteScene(PlaysetScene scene, IPersistenceContext context, string? path = null, string? keepPreviousAs = null)
    {
        var buffer = TakeBuffer();
        try
        {
            EncodeInto(buffer, scene.GetOrPopulateActiveStateDict().Values, scene.HighestID, context);
            var bytes = new ReadOnlyMemory<byte>(buffer.GetBuffer(), 0, (int)buffer.Length);
            if (path is null) StateIO.SaveActiveState(scene.Title, bytes);
            else StateIO.SaveDataToPath(path, bytes, keepPreviousAs);
        }
        finally { GiveBack(buffer); }
    }

    public static bool IsLegacy(string path) =>
        path.EndsWith(FilePaths.LegacySaveFileExtension, StringComparison.OrdinalIgnoreCase) || path.EndsWith(".sav", StringComparison.OrdinalIgnoreCase);
}
