using System.Globalization;
using GameSystem.Storage.Interface;
using System.Text.Json;
using Engine;
using Engine.Diagnostics;
using Engine.IO;
using Kimo.Diagnostics.ProgressWipeReporting;
using Kimo.World;

namespace Kimo.Diagnostics.SaveStateSnapshot;

/// <summary>
/// Decides from remote configuration which players send a snapshot of their save state after a progress wipe
/// (a percentage, once per sample version) and sends it to the crash-report service.
/// </summary>
public sealed class SaveStateSnapshotService : ISaveStateSnapshotService
{
    public const string samplingPercentageKey = "SAVE_SNAPSHOT_SAMPLING_PERCENTAGE";
    public const string sampleVersionKey = "SAVE_SNAPSHOT_SAMPLE_VERSION";
    public const string saveDataIgnoreListKey = "SAVE_SNAPSHOT_DATA_IGNORE_LIST";
    public const string playerSampleSaveKey = "player.sampleversion.key";
    public const string persistentArchiveName = "persistentStateSnapshot.zip";

    private readonly IRemoteConfigService configurationProvider;
    private readonly IStorage storage;
    private int samplingPercentageServer;
    private int samplingVersionServer;
    private SaveDataIgnoreList? ignoreListServer;

    /// <summary>Reads nothing yet: the values arrive with each configuration refresh.</summary>
    public SaveStateSnapshotService(IRemoteConfigService configurationProvider, IStorage storage)
    {
        this.configurationProvider = configurationProvider;
        this.storage = storage;
        configurationProvider.ConfigRefreshed += GetServerInformation;
    }

    public int SamplingPercentage => samplingPercentageServer;
    public int SamplingVersion => samplingVersionServer;
    /// <summary>The configured list with the built-in secrets added: a snapshot never carries a sign-in.</summary>
    public SaveDataIgnoreList SaveDataIgnoreList => (ignoreListServer ?? new SaveDataIgnoreList()).WithBuiltIn();

    private static string PersistentArchivePath => Path.Combine(DataFolders.PersistentDataPath, persistentArchiveName);
    private static string EphemeralArchivePath => Path.Combine(DataFolders.PersistentDataPath, EphemeralStateSnapshot.ArchiveName);

    public void TrySendSaveDataToBacktrace(string type, string message)
    {
        try
        {
            if (samplingPercentageServer < 1) return;
            if (SampledVersion() == samplingVersionServer) return;
            if (GameRandom.Range(1, 101) > samplingPercentageServer) return;
            // Marked before sending: a failed send counts as this version's sample too.
            storage.Save(playerSampleSaveKey, samplingVersionServer);
            SendSaveStateToBacktrace(type, message);
        }
        catch (Exception e)
        {
            Log.Warning("Failed to create a persistent state snapshot.");
            Report(e);
        }
    }

    public void SaveStateLocally()
    {
        CreateSaveStateArchive();
        CreateEphmeralStateArchive();
    }

    public void RestoreRemoteStateLocally() => EphemeralStateSnapshot.Restore(EphemeralArchivePath);

    public void RestoreSnapshotLocally() => PersistentStateSnapshot.Restore(PersistentArchivePath, [EphemeralStateSnapshot.ArchiveName]);

    public void SendSaveStateToBacktrace(string type, string message)
    {
        CreateSaveStateArchive();
        CreateEphmeralStateArchive();
        DI.Get<IErrorReportingService>().ReportFiles("SaveState:" + type + ", " + message, [PersistentArchivePath, EphemeralArchivePath]);
    }

    private void CreateSaveStateArchive() =>
        PersistentStateSnapshot.Create(PersistentArchivePath, SaveDataIgnoreList.FilesToIgnore, SaveDataIgnoreList.PrefsToIgnore);

    private void CreateEphmeralStateArchive() => EphemeralStateSnapshot.Create(EphemeralArchivePath, SaveDataIgnoreList.ConfigToIgnore);

    // The version this player was last sampled for; null when none is stored or the stored text is not a number.
    // A storage over JSON answers a JSON element, an in-memory one the stored value itself.
    private int? SampledVersion()
    {
        if (!storage.HasKey(playerSampleSaveKey)) return null;
        return storage.Load<object>(playerSampleSaveKey) switch
        {
            int number => number,
            string text => Parse(text),
            JsonElement { ValueKind: JsonValueKind.Number } element when element.TryGetInt32(out var number) => number,
            JsonElement { ValueKind: JsonValueKind.String } element => Parse(element.GetString()),
            _ => null,
        };
    }

    private static int? Parse(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : null;

    private void GetServerInformation()
    {
        try
        {
            TrySetSamplingPercentage();
            TrySetSamplingVersion();
            TrySetIgnoreList();
        }
        catch (Exception e)
        {
            Log.Warning("Error getting server information for save state collection.");
            Report(e);
        }
    }

    private void TrySetSamplingPercentage()
    {
        if (TryGetInt(samplingPercentageKey, out var percentage)) samplingPercentageServer = percentage;
    }

    private void TrySetSamplingVersion()
    {
        if (TryGetInt(sampleVersionKey, out var version)) samplingVersionServer = version;
    }

    // Broken JSON throws and ends the refresh with a warning; the stored list stays.
    private void TrySetIgnoreList()
    {
        if (configurationProvider.TryGetValue(saveDataIgnoreListKey, out var value) && value is string json)
            ignoreListServer = JsonSerializer.Deserialize<SaveDataIgnoreList>(json, new JsonSerializerOptions { IncludeFields = true });
    }

    private bool TryGetInt(string key, out int number)
    {
        number = 0;
        return configurationProvider.TryGetValue(key, out var value) && value is string text
            && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
    }

    private static void Report(Exception e)
    {
        if (DI.TryGet<IErrorReportingService>(out var reporting)) reporting?.ReportException(e);
    }
}
