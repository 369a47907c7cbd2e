using System.IO.Compression;
using Engine.Diagnostics;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

namespace SaveProtection;

/// <summary>
/// Whether a world save reads as a save, every record of it: a file that passes the gzip and JSON check can still
/// hold a record the reader sets aside, and such a file must never become a backup.
/// </summary>
public static class SaveReadCheck
{
    public static bool ReadsWhole(string path) =>
        GzipSaveCheck.IsValidWorldSave(path) && ReadsWhole(() => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read), Path.GetFileName(path));

    /// <summary>The same check of a save's bytes, read before (<paramref name="name"/> is its file's, for the log).</summary>
    public static bool ReadsWhole(byte[] bytes, string name) =>
        GzipSaveCheck.IsValidWorldSave(bytes, name) && ReadsWhole(() => new MemoryStream(bytes, writable: false), name);

    private static bool ReadsWhole(Func<Stream> open, string name)
    {
        try
        {
            var reader = new JsonSaveDataReader { SourceName = name };
            using var file = open();
            using var input = new GZipStream(file, CompressionMode.Decompress);
            bool allRecords = true;
            reader.ReadSaveData(input, PersistenceContextFactory.GetDefaultContext(), recreated => allRecords &= recreated is SerializableInternalCC);
            if (allRecords && reader.RecordsSetAside == 0) return true;
            Log.Warning("SaveSystem: " + name + " holds records that cannot be read as saved world objects.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException
            or InvalidCastException or OverflowException or ArgumentException or NotSupportedException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Warning("SaveSystem: " + name + " does not read as a save: " + e.Message);
            return false;
        }
    }
}
