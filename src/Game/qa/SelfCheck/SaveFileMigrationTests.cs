using System.Collections;
using System.IO.Compression;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Routines;
using Kimo.Diagnostics.SaveStateSnapshot;

/// <summary>
/// Saves of other builds and machines loaded in the running game: snapshots collected from players and internally
/// (each entering its first saved location) and snapshot scenarios, restored over the live saves so that the save
/// migration and the world load run on the real old data.
/// </summary>
public sealed class SaveFileMigrationTests : PlaymodeTestFixtureBase
{
    public const string MigrationCategory = "MigrationTest";
    public const int maxSceneEntries = 1;
    public const int testTimeoutInMilliseconds = 120000;

    // Relative to the checks' data path (SelfCheckData).
    public const string UserSnapshots = "Tests/SaveFiles~/userSnapshots/";
    public const string InternalSnapshots = "Tests/SaveFiles~/internalSnapshots/";
    public const string ProgressWipeSnapshots = "Tests/SaveFiles~/progressWipeSnapshots/";
    public const string ScenarioSnapshots = "Tests/SaveFiles~/specificScenarioSnapshot/";

    /// <summary>How long a check waits in the empty scene after each location it entered.</summary>
    public float AfterSceneSeconds { get; init; } = 5f;

    // The snapshots are restored over the live saves: the player's own state is kept aside for the suite and put back after it.
    public override void OneTimeSetUp() => CreateTempSnapshot();

    public override void OneTimeTearDown()
    {
        try { base.OneTimeTearDown(); }
        finally { RestoreTempSnapshot(); }
    }

    public static IReadOnlyList<string> DiscoveredUserSnapshots => GetSnapshotFiles(UserSnapshots);
    public static IReadOnlyList<string> DiscoveredInternalSnapshots => GetSnapshotFiles(InternalSnapshots);
    public static IReadOnlyList<string> DiscoveredConfirmedProgressWipeSnapshots => GetSnapshotFiles(ProgressWipeSnapshots);

    /// <summary>The snapshot scenarios: a snapshot and the scenes to enter with it.</summary>
    public static readonly IReadOnlyList<(string Snapshot, string[] Scenes)> saveSnapshotScenarios =
    [
        ("1.120_PW_Character_has_trashed_furniture_as_parent_1_QRX-21920.zip", ["HDFreeBigHouseFloor1"]),
        ("1.120_PW_Character_has_trashed_furniture_as_parent_2_QRX-21920.zip", ["HDFreeBigHouseFloor1"]),
        ("1.120_PW_Character_has_trashed_furniture_as_parent_3_QRX-21920.zip", ["HDFreeBigHouseFloor2"]),
    ];

    public override IEnumerable<SelfCheckCase> Cases()
    {
        foreach (var snapshot in DiscoveredUserSnapshots)
            yield return Migration($"LoadSnapShot_GeneralData_CollectedFromEndUsers({snapshot})", () => DiscoveredSnapshot(UserSnapshots, snapshot));
        foreach (var snapshot in DiscoveredInternalSnapshots)
            yield return Migration($"LoadSnapshot_CollectedInternally({snapshot})", () => DiscoveredSnapshot(InternalSnapshots, snapshot));
        foreach (var snapshot in DiscoveredConfirmedProgressWipeSnapshots)
            yield return Migration($"LoadSnapshot_ProgressWipeData_CollectedFromEndUsers({snapshot})", () => DiscoveredSnapshot(ProgressWipeSnapshots, snapshot));
        foreach (var (snapshot, scenes) in saveSnapshotScenarios)
            yield return Migration($"LoadSnapshot_AndLoadSpecificScenesToTriggerSpecificScenarios({snapshot})",
                () => RunSnapshotTest(ScenarioSnapshots, snapshot, scenes));
    }

    private static SelfCheckCase Migration(string name, Func<IEnumerator> steps) =>
        new(name, steps) { Category = MigrationCategory, Explicit = true, TimeoutSeconds = testTimeoutInMilliseconds / 1000f };

    // Every check of this suite loads its snapshot into the live save folder, not the sandbox.
    public override IEnumerator SceneSetup()
    {
        UseSaveSandbox = false;
        yield return base.SceneSetup();
    }

    public override IEnumerator SceneTearDown()
    {
        yield return base.SceneTearDown();
        UseSaveSandbox = true;
    }

    /// <summary>The snapshots of a data folder: the ".zip" files directly in it, by name; none when it is missing.</summary>
    public static IReadOnlyList<string> GetSnapshotFiles(string folder)
    {
        string path = SelfCheckData.PathOf(folder);
        return Directory.Exists(path) ? Directory.EnumerateFiles(path, "*.zip").Select(Path.GetFileName).OfType<string>().ToList() : [];
    }

    private IEnumerator DiscoveredSnapshot(string folder, string snapshot)
    {
        var activeState = ExtractActiveStateFromSnapshot(folder, snapshot);
        var locations = GetAllCurrentSavedLocationsFromActiveState(activeState, maxSceneEntries);
        if (locations is [var only] && only == SavedLocations.Fallback)
        {
            string instead = FallbackLocation(Engine.Scenes.SceneManager.CanLoad, EnterAllScenesTest.locationsToTest);
            if (instead != only) Log.Info(only + " is no location here; entering " + instead + " in its place.");
            locations = [instead];
        }
        yield return RunSnapshotTest(folder, snapshot, locations);
    }

    /// <summary>
    /// Where a snapshot without a usable world save goes: the loft, where the world has one; else the world's first
    /// location, so that such a snapshot still loads and passes instead of failing on a scene that is not there.
    /// </summary>
    public static string FallbackLocation(Func<string, bool> canLoad, IReadOnlyList<string> worldLocations) =>
        canLoad(SavedLocations.Fallback) || worldLocations.Count == 0 ? SavedLocations.Fallback : worldLocations[0];

    /// <summary>Unpacks a snapshot into the temporary cache and answers its active-state folder.</summary>
    public static string ExtractActiveStateFromSnapshot(string folder, string snapshot)
    {
        string archive = Path.Combine(SelfCheckData.PathOf(folder), snapshot);
        if (!File.Exists(archive)) throw new FileNotFoundException("Snapshot zipfile not found", archive);
        string into = Path.Combine(DataFolders.PersistentDataPath, "cache", "ActiveStateTemp_" + Guid.NewGuid().ToString("D"));
        ZipFile.ExtractToDirectory(archive, into);
        return Directory.EnumerateDirectories(into, "*", SearchOption.AllDirectories)
            .FirstOrDefault(d => string.Equals(Path.GetFileName(d), "active_state", StringComparison.OrdinalIgnoreCase))
            ?? throw new InvalidOperationException("active_state folder not found inside .zip, is this a valid snapshot?");
    }

    /// <summary>Up to <paramref name="count"/> locations the active-state folder holds a save of; the loft with a warning when none.</summary>
    public static IReadOnlyList<string> GetAllCurrentSavedLocationsFromActiveState(string path, int count) => SavedLocations.FromActiveState(path, count);

    /// <summary>Restores the snapshot over the live persistent state, keeping no existing file but the suite's copy of the player's own.</summary>
    public static void InstallSnapshotSaveFiles(string folder, string snapshot)
    {
        Log.Info("Installing save snapshot from " + snapshot);
        PersistentStateSnapshot.Restore(Path.Combine(SelfCheckData.PathOf(folder), snapshot), [tempArchivePath]);
    }

    private IEnumerator RunSnapshotTest(string folder, string snapshot, IReadOnlyList<string> scenes)
    {
        InstallSnapshotSaveFiles(folder, snapshot);
        foreach (var scene in scenes)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} locations to enter, entering: {1}", scenes.Count, scene));
            yield return GoTo(scene);
            TakeScreenshot(snapshot + "_" + scene + "_full", 0, 0, fullScene: true);
            yield return GoTo(EmptyScene);
            yield return new WaitSeconds(AfterSceneSeconds);
        }
    }
}
