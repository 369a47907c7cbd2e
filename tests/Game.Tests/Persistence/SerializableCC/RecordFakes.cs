/*
 * Provides in-memory test doubles for the reporting, configuration, tracking and backup services,
 * plus helpers that turn world records into save files and back. The doubles store what the code
 * under test sends them in public lists, which a test reads after the call. The helpers chain
 * together: Base makes a record, Dict keys records by their id, Bytes writes and compresses them,
 * and Write and Read go through a file path.
 */
using Xunit;
using GameSystem.Configuration;
using System.IO.Compression;
using Kimo.World;
using Kimo.World.SerializableCC;
using SaveProtection;
using WorldState.Persistence;

namespace Game.Tests.Persistence.SerializableCC;

internal sealed class RecordingErrorReporting : IErrorReportingService
{
    public List<Exception> Exceptions { get; } = new();
    public List<string> Messages { get; } = new();
    public List<string> Attachments { get; } = new();
    public Dictionary<string, string> Attributes { get; } = new();

    public void ReportException(Exception exception) => Exceptions.Add(exception);
    public void ReportMessage(string message) => Messages.Add(message);
    /// <summary>
    /// Keeps the message alongside those from ReportMessage and drops the file paths, so a test
    /// cannot see here which files were passed.
    /// </summary>
    public void ReportFiles(string message, IReadOnlyList<string> filePaths) => Messages.Add(message);
    public void AddAttribute(string key, string value) => Attributes[key] = value;
    public void AddAttachment(string filePath) => Attachments.Add(filePath);
}

/// <summary>Answers the save-protection configuration the test holds.</summary>
internal sealed class FixedConfig : IConfigurationObjectProvider
{
    public SaveProtectionConfiguration Config = new();

    /// <summary>
    /// Reads the field on each call, so a test may replace Config after the consumer was built. A
    /// request for another configuration type fails the cast and gets a new default instance.
    /// </summary>
    public T? GetConfiguration<T>() where T : class, new() => Config as T ?? new T();

    public bool TryGetConfiguration<T>(out T configuration) where T : class, new()
    {
        configuration = GetConfiguration<T>()!;
        return true;
    }
}

internal sealed class RecordingTracking : ITrackingService
{
    public List<(string? Name, Dictionary<string, object?>? Data)> Events { get; } = new();
    public List<Kimo.GameAnalyticsPlatform.Core.ITrackedEvent?> Typed { get; } = new();

    /// <summary>
    /// Appends to both lists on each call, so Events[i] and Typed[i] describe the same event. The
    /// isLegacy flag is not kept.
    /// </summary>
    public void TrackEvent(Kimo.GameAnalyticsPlatform.Core.ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null)
    {
        Events.Add((eventName, eventData));
        Typed.Add(trackedEvent);
    }
}

internal sealed class NoBackups : ISaveFileBackup
{
    public List<string> Paths { get; } = new();
    public IReadOnlyCollection<string> GetBackedUpFilePaths() => Paths;
}

/// <summary>World save files written with the game's own writer.</summary>
internal static class WorldSaves
{
    public static IPersistenceContext Context => PersistenceContextFactory.GetDefaultContext();

    /// <summary>
    /// The optional parent is stored as both the direct parent and the parent base, which is enough
    /// to build ancestor chains without game objects.
    /// </summary>
    public static SerializableBaseCC Base(string scene, uint id, IDcomponent? parentBase = null)
    {
        var record = new SerializableBaseCC();
        record.serializableSaveState.IDComponent = new IDcomponent(scene, id);
        record.serializableSaveState.CurrentScene = scene;
        record.SerializableDepthSort.SortingType = DepthSort.SortType.Base;
        if (parentBase is not null)
        {
            record.SetParentBaseID(parentBase);
            record.SetParentID(parentBase);
        }
        return record;
    }

    /// <summary>
    /// Ids must be present and distinct, because ToDictionary throws on a null or repeated key.
    /// </summary>
    public static Dictionary<IDcomponent, SerializableInternalCC> Dict(params SerializableInternalCC[] records) =>
        records.ToDictionary(r => r.serializableSaveState.IDComponent!, r => r);

    public static byte[] Bytes(Dictionary<IDcomponent, SerializableInternalCC> dict, int version = 160, uint highestId = 7)
    {
        var buffer = new MemoryStream();
        // The gzip stream must be disposed before ToArray, since its final data and footer are
        // written on disposal; leaveOpen keeps that from closing the buffer.
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
            new JsonSaveDataWriter().WritePersistentData(gzip, Context, dict, new SaveFileMetadata(version, highestId));
        return buffer.ToArray();
    }

    public static void Write(string path, params SerializableInternalCC[] records)
    {
        // The path needs a directory part: for a bare file name GetDirectoryName gives an empty
        // string, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Bytes(Dict(records)));
    }

    /// <summary>
    /// Compresses raw bytes without the save writer, so the content need not be a valid save.
    /// </summary>
    public static byte[] Gzip(byte[] content)
    {
        var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(content);
        return buffer.ToArray();
    }

    public static (SaveFileMetadata Meta, Dictionary<IDcomponent, SerializableInternalCC> Dict) Read(string path) =>
        InfiniteRecursionPatch.ReadBrokenState(path, Context);
}
