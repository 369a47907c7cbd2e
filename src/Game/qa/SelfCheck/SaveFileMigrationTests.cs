using System.Collections;
using System.IO.Compression;
using Engine.Diagnostics;
using Engine.IO;
using Kimo.Diagnostics.SaveStateSnapshot;

/// <summary>
/// Saves of other builds and machines loaded in the running game: snapshots collected from players and internally
/// (each entering its first saved location), snapshot scenarios, and world saves once corrupt that must still load.
/// </summary>
public sealed class SaveFileMigrationTests : PlaymodeTestFixtureBase
{
    public const string MigrationCategory = "MigrationTest", LongRunningCategory = "LongRunningTest";
    public const float MigrationTimeoutSeconds = 120f;
    public const int MaxSceneEntries = 1;

    public const string UserSnapshots = "Data/Qa/SaveFiles/userSnapshots/";
    public const string InternalSnapshots = "Data/Qa/SaveFiles/internalSnapshots/";
    public const string ProgressWipeSnapshots = "Data/Qa/SaveFiles/progressWipeSnapshots/";
    public const string ScenarioSnapshots = "Data/Qa/SaveFiles/specificScenarioSnapshot/";

    /// <summary>World saves that once failed to load, shipped with the content.</summary>
    public const string CorruptSaveFilesDir = "Data/Qa/CorruptSaveFiles";

    /// <summary>The location the corrupt saves are entered in.</summary>
    public const string CorruptSaveLocation = "Barn";

    // The snapshots are restored over the live saves: the player's own state is kept aside for the suite and put back after it.
    public override void OneTimeSetUp() => CreateTempSnapshot();

    public override void OneTimeTearDown()
    {
        try { base.OneTimeTearDown(); }
        finally { RestoreTempSnapshot(); }
    }

    /// <summary>The snapshot scenarios: a snapshot and the scenes to enter with it.</summary>
    public static readonly IReadOnlyList<(string Snapshot, string[] Scenes)> Scenarios = [];

    public override IEnumerable<SelfCheckCase> Cases()
    {
        foreach (var (folder, check) in new[]
        {
            (UserSnapshots, "LoadSnapShot_GeneralData_CollectedFromEndUsers"),
            (InternalSnapshots, "LoadSnapshot_CollectedInternally"),
            (ProgressWipeSnapshots, "LoadSnapshot_ProgressWipeData_CollectedFromEndUsers"),
        })
            foreach (var snapshot in GetSnapshotFiles(folder))
                yield return Migration($"{check}({snapshot})", () => DiscoveredSnapshot(folder, snapshot));
        foreach (var (snapshot, scenes) in Scenarios)
            yield return Migration($"LoadSnapshot_AndLoadSpecificScenesToTriggerSpecificScenarios({snapshot})",
                () => RunSnapshotTest(ScenarioSnapshots, snapshot, scenes));
        yield return new SelfCheckCase("LoadingSceneWithPreviouslyCorruptSaveDataShouldWork", LoadingSceneWithPreviouslyCorruptSaveData)
        {
            Category = LongRunningCategory,
            // A damaged save is set aside with a clear error, and the location opens with what could be read.
            ExpectedError = e => e.Contains(CorruptSaveLocation, StringComparison.Ordinal)
                || e.StartsWith("Error recreating object of type", StringComparison.Ordinal),
        };
    }

    private static SelfCheckCase Migration(string name, Func<IEnumerator> steps) =>
        new(name, steps) { Category = MigrationCategory, Explicit = true, TimeoutSeconds = MigrationTimeoutSeconds };

    // The migration checks load each snapshot into the live save folder.
    public override IEnumerator SceneSetup()
    {
        UseSaveSandbox = !IsMigration;
        yield return base.SceneSetup();
    }

    private bool IsMigration { get; set; }

    /// <summary>The snapshots of a content folder: the ".zip" files directly in it, by name; none when it is missing.</summary>
    public static IReadOnlyList<string> GetSnapshotFiles(string folder)
    {
        string path = Path.Combine(DataFolders.ContentPath, folder);
        return Directory.Exists(path) ? Directory.EnumerateFiles(path, "*.zip").Select(Path.GetFileName).OfType<string>().ToList() : [];
    }

    private IEnumerator DiscoveredSnapshot(string folder, string snapshot)
    {
        IsMigration = true;
        var activeState = ExtractActiveStateFromSnapshot(folder, snapshot);
        yield return RunSnapshotTest(folder, snapshot, SavedLocations.FromActiveState(activeState, MaxSceneEntries));
    }

    /// <summary>Unpacks a snapshot into the temporary cache and answers its active-state folder.</summary>
    public static string ExtractActiveStateFromSnapshot(string folder, string snapshot)
    {
        string archive = Path.Combine(DataFolders.ContentPath, folder, snapshot);
        if (!File.Exists(archive)) throw new FileNotFoundException("Snapshot zipfile not found", archive);
        string into = Path.Combine(DataFolders.PersistentDataPath, "cache", "ActiveStateTemp_" + Guid.NewGuid().ToString("D"));
        ZipFile.ExtractToDirectory(archive, into);
        return Directory.EnumerateDirectories(into, "*", SearchOption.AllDirectories)
            .FirstOrDefault(d => string.Equals(Path.GetFileName(d), "active_state", StringComparison.OrdinalIgnoreCase))
            ?? throw new InvalidOperationException("active_state folder not found inside .zip, is this a valid snapshot?");
    }

    private IEnumerator RunSnapshotTest(string folder, string snapshot, IReadOnlyList<string> scenes)
    {
        IsMigration = true;
        Log.Info("Installing save snapshot from " + snapshot);
        PersistentStateSnapshot.Restore(Path.Combine(DataFolders.ContentPath, folder, snapshot), []);
        foreach (var scene in scenes)
        {
            Log.Info($"{scenes.Count} locations to enter, entering: {scene}");
            yield return GoTo(scene);
            TakeScreenshot(snapshot + "_" + scene + "_full");
            yield return GoTo(EmptyScene);
        }
        IsMigration = false;
    }

    private IEnumerator LoadingSceneWithPreviouslyCorruptSaveData()
    {
        InstallSaveFilesIntoSandbox(Path.Combine(DataFolders.ContentPath, CorruptSaveFilesDir), FilePaths.ActiveStateFolder);
        if (!HasSaveFiles) throw new InvalidOperationException("The sandbox holds no world save after the corrupt saves were copied in.");
        yield return GoTo(CorruptSaveLocation);
        if (Engine.Scenes.SceneManager.ActiveScene.Name != CorruptSaveLocation)
            throw new InvalidOperationException($"{CorruptSaveLocation} did not open with the corrupt saves.");
    }
}
