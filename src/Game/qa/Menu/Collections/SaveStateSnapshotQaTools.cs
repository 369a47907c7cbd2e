using Engine.Diagnostics;
using Engine.IO;
using Kimo.Diagnostics.SaveStateSnapshot;

/// <summary>
/// Takes a snapshot of this machine's save state into its data folder and puts one back (one copied in from
/// another machine, say). A restore is refused inside a location, whose leaving would write the room over it.
/// </summary>
[Tag(QACategory.SaveState)]
public sealed class SaveStateSnapshotQaTools : QAToolCollection
{
    private static string ArchivePath => Path.Combine(DataFolders.PersistentDataPath, SaveStateSnapshotService.persistentArchiveName);

    private string SnapshotState() => File.Exists(ArchivePath) ? "Snapshot: " + File.GetLastWriteTimeUtc(ArchivePath).ToString("yyyy-MM-dd HH:mm:ss") + " UTC" : "Snapshot: none";

    [Label(DataSource = nameof(SnapshotState))]
    [Button("Take a snapshot")]
    [Info("Writes persistentStateSnapshot.zip and ephemeralStateSnapshot.zip into the data folder.")]
    public void TakeSnapshot() => DI.Get<ISaveStateSnapshotService>().SaveStateLocally();

    [Button("Restore the snapshot")]
    [Info("Replaces this data folder's saves by persistentStateSnapshot.zip, then goes to the start screen.")]
    public void RestoreSnapshot()
    {
        if (DI.TryGet(out ICurrentSceneProvider scenes) && scenes.IsLocation())
        {
            Log.Warning("A snapshot is restored from the start screen or the map, never inside a location.");
            return;
        }
        if (!File.Exists(ArchivePath))
        {
            Log.Warning("There is no " + SaveStateSnapshotService.persistentArchiveName + " in the data folder to restore.");
            return;
        }
        // What is held in memory would be written over the restored files: it is forgotten first.
        if (DI.TryGet(out IYavoSerialization world)) world.ResetData();
        DI.Get<ISaveStateSnapshotService>().RestoreSnapshotLocally();
        if (DI.TryGet(out ILoadingManager loading)) loading.LoadScene(ZoredavAduraz.MEGASTART);
    }

    [Button("Restore the snapshot's configuration")]
    public void RestoreRemoteState() => DI.Get<ISaveStateSnapshotService>().RestoreRemoteStateLocally();
}
