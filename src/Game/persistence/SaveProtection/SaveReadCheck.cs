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
    public static bool ReadsWhole(string path)
    {
        if (!GzipSaveCheck.IsValidWorldSave(path)) return false;
        try
        {
            var reader = new JsonSaveDataReader { SourceName = Path.GetFileName(path) };
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var input = new GZipStream(file, CompressionMode.Decompress);
            bool allRecords = true;
            reader.ReadSaveData(input, PersistenceContextFactory.GetDefaultContext(), recreated => allRecords &= recreated is SerializableInternalCC);
            if (allRecords && reader.RecordsSetAside == 0) return true;
            Log.Warning("SaveSystem: " + Path.GetFileName(path) + " holds records that cannot be read as saved world objects.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException
            or InvalidCastException or OverflowException or ArgumentException or NotSupportedException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Warning("SaveSystem: " + Path.GetFileName(path) + " does not read as a save: " + e.Message);
            return false;
        }
    }
}
