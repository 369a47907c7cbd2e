/*
 * Runs the start-up's care for save files on real files: the ".bak" copies, the promotion of a
 * ".pending" save over the live one, and the recovery from ".backup" when the live save is cut
 * off. Each test lays out files, runs the whole initialization, SaveFileBackup alone or a world
 * harness, and then reads files and log back. World saves are told apart by the scene id written
 * into them, so an id shows which version ended up where. SaveFileBackup keeps static state, and
 * tests of one xunit collection do not run at the same time.
 */
using Xunit;
using Engine.Diagnostics;
using Engine.Settings;
using Kimo.World;
using SaveProtection;
using WorldState.Persistence;
using static Game.Tests.Persistence.WorldState.WorldHarness;
using Game.Tests.App;

namespace Game.Tests.Persistence.SerializableCC;

[Collection("Engine")]
public sealed class StartupSaveSafetyTests
{
    /// <summary>
    /// Single throws unless the save holds exactly one object, so this also checks that the file
    /// reads.
    /// </summary>
    private static uint OnlyId(string path) => WorldSaves.Read(path).Dict.Keys.Single().SceneID;

    // Made on a worker, or (the worker never beginning) where the root's end finishes them: before the promotion either way.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StartUpCopiesTheSavesBeforeThePauseSaveIsPromoted(bool onWorker)
    {
        using var run = new AppTestRun();
        // A static switch, so it has to be set before the initialization begins the copies.
        SaveFileBackup.CopyOnWorker = onWorker;
        var active = Path.Combine(run.DataFolder, "active_state");
        var park = Path.Combine(active, "Park.pxns");
        // Live save 1, pending save 2, old copy 0. The copy must replace 0 with 1, then the
        // promotion keeps 1 as ".backup" and puts 2 in place. Were the promotion first, ".bak"
        // would read 2.
        WorldSaves.Write(park, WorldSaves.Base("Park", 1));
        WorldSaves.Write(park + ".pending", WorldSaves.Base("Park", 2));
        WorldSaves.Write(park + ".bak", WorldSaves.Base("Park", 0));
        var gifts = Path.Combine(run.DataFolder, "gifts", "gift_save_data.dat");
        Directory.CreateDirectory(Path.GetDirectoryName(gifts)!);
        File.WriteAllBytes(gifts, [1, 2, 3]);
        // Stands for a wipe noted by an earlier run; the initialization must pass it on to the
        // error reports.
        SettingsStore.Current.SetString(SaveDataTracking.MitigatedPWKey, "LoadWorld");

        Initialization.InitializeRuntime();

        // The crash-report copy shows the save as the run found it, not the promoted pause save.
        Assert.Equal(1u, OnlyId(park + ".bak"));
        Assert.Equal(2u, OnlyId(park));
        Assert.Equal(1u, OnlyId(park + ".backup"));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(gifts + ".bak"));
        // Copies are written under a ".tmp" name first, so one left behind would mean an
        // unfinished copy.
        Assert.Empty(Directory.GetFiles(run.DataFolder, "*.tmp", SearchOption.AllDirectories));
        Assert.NotNull(DI.Get<SaveProtectionServicesCollection>().StateDictIntegrityValidator);
        Assert.Equal("LoadWorld", ((ErrorReportingService)DI.Get<IErrorReportingService>()).Attributes["qrx.mitigated_pw"]);

        // No backend on the desktop: the clock answers at once without server time, said once.
        Assert.False(DI.Get<IDateTimeProvider>().TryGetCurrentServerTime(out _));
        Assert.Single(run.Messages(LogLevel.Info), m => m.StartsWith("Network related error: Wrapped http service related exception - Offline", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Messages(LogLevel.Warning), m => m.StartsWith("Network related error", StringComparison.Ordinal));
        Assert.NotNull(DI.Get<IWorldResetService>());
    }

    // The start-up's copies on a worker make the same files, list and log lines as made in place; their lines come out
    // where the start-up finishes them, in their order, never in between.
    [Fact]
    public void StartUpCopiesOnAWorkerLogInTheirOrderWhereFinished()
    {
        using var run = new AppTestRun();
        var paths = new SaveFilePathProvider(run.DataFolder);
        var park = Path.Combine(run.DataFolder, "active_state", "Park.pxns");
        var shop = Path.Combine(run.DataFolder, "active_state", "Shop.pxns");
        var gifts = Path.Combine(run.DataFolder, "gifts", "gift_save_data.dat");
        // Puts the folder back to the same start for both runs: no ".bak" files, and sources with
        // the same content.
        void Arrange()
        {
            foreach (var bak in Directory.GetFiles(run.DataFolder, "*.bak", SearchOption.AllDirectories)) File.Delete(bak);
            WorldSaves.Write(park, WorldSaves.Base("Park", 1));
            WorldSaves.Write(shop, WorldSaves.Base("Shop", 5));
            // Twenty bytes are too few for a readable save, so each run has a warning whose place
            // among the lines can be compared.
            File.WriteAllBytes(shop, File.ReadAllBytes(shop)[..20]);
            Directory.CreateDirectory(Path.GetDirectoryName(gifts)!);
            File.WriteAllBytes(gifts, [1, 2, 3]);
        }
        // The level is part of the text, so a line that comes out at another level fails the
        // comparison.
        string[] Lines() => run.Logged.Select(e => e.Level + " " + e.Message).ToArray();

        Arrange();
        run.Logged.Clear();
        var inPlace = new SaveFileBackup(paths).GetBackedUpFilePaths().ToArray();
        var inPlaceLines = Lines();
        // Sorted by path, so that the two runs' contents are compared file by file.
        var inPlaceFiles = Directory.GetFiles(run.DataFolder, "*.bak", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToArray();
        Assert.Contains(inPlaceLines, l => l.StartsWith("Warning The save " + shop + " does not read", StringComparison.Ordinal));

        Arrange();
        run.Logged.Clear();
        // The worker may have finished copying before the next line runs. Its log lines are still
        // held back until FinishStartCopies, which is why the later step comes first in the log.
        var ahead = SaveFileBackup.BeginAtStartUp(paths);
        Log.Info("a later step");
        SaveFileBackup.FinishStartCopies();

        Assert.Equal(["Info a later step", .. inPlaceLines], Lines());
        Assert.Equal(inPlace, ahead.GetBackedUpFilePaths());
        Assert.Equal(inPlaceFiles, Directory.GetFiles(run.DataFolder, "*.bak", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToArray());
    }

    [Fact]
    public void BackupsAreRemadeEachStartAndAFailedCopyListsNone()
    {
        using var run = new AppTestRun();
        var paths = new SaveFilePathProvider(run.DataFolder);
        var park = Path.Combine(run.DataFolder, "active_state", "Park.pxns");
        var nested = Path.Combine(run.DataFolder, "active_state", "old", "Shop.pxns");

        // With no saves there is nothing to list, and no line announces a backup.
        Assert.Empty(new SaveFileBackup(paths).GetBackedUpFilePaths());
        Assert.DoesNotContain(run.Messages(LogLevel.Info), m => m.StartsWith("Backing up", StringComparison.Ordinal));

        WorldSaves.Write(park, WorldSaves.Base("Park", 1));
        WorldSaves.Write(nested, WorldSaves.Base("Shop", 5));
        Assert.Equal(new[] { park + ".bak", nested + ".bak" }.Order(StringComparer.Ordinal), new SaveFileBackup(paths).GetBackedUpFilePaths().Order(StringComparer.Ordinal));

        // The next start copies the then current file over the old copy; a copy whose source is gone stays unlisted.
        WorldSaves.Write(park, WorldSaves.Base("Park", 2));
        File.Delete(nested);
        Assert.Equal([park + ".bak"], new SaveFileBackup(paths).GetBackedUpFilePaths());
        Assert.Equal(2u, OnlyId(park + ".bak"));
        // The copy of the deleted save stays on disk; only the list leaves it out.
        Assert.True(File.Exists(nested + ".bak"));

        // A copy that fails lists nothing and start-up goes on; the earlier copy stays.
        Directory.CreateDirectory(park + ".bak.tmp");
        // A folder now has the name of the copy's temporary file, so writing it fails before the
        // earlier ".bak" is touched.
        Assert.Empty(new SaveFileBackup(paths).GetBackedUpFilePaths());
        Assert.NotEmpty(run.Messages(LogLevel.Error));
        Assert.Equal(2u, OnlyId(park + ".bak"));
    }

    [Fact]
    public void AStartWithACorruptLiveSaveShowsTheBackup()
    {
        // Declared outside the block because the first harness must be closed before the second
        // opens the same folder.
        string folder;
        using (var first = new WorldState.WorldHarness())
        {
            first.Enter(Park);
            // A cup without a parent marks this save: in the shipped park it stands on the table.
            Live("cup").Transform.SetParent(null, keepWorld: false);
            first.Enter(Bakery);
            // The folder has to outlast this harness, since the second one starts from it.
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        // The previous promotion kept the save as ".backup"; then the live file was cut off.
        var live = Path.Combine(folder, "active_state", Park + ".pxns");
        File.Copy(live, live + ".backup");
        var bytes = File.ReadAllBytes(live);
        File.WriteAllBytes(live, bytes[..(bytes.Length / 2)]);

        using var second = new WorldState.WorldHarness(dataFolder: folder);
        second.Enter(Park);

        // No parent means the backup was loaded. Falling back to the shipped park would give the
        // table.
        Assert.Null(ParentName(Live("cup")));
        // The restore leaves the backup itself in place and unchanged.
        Assert.Equal(bytes, File.ReadAllBytes(live + ".backup"));
        Assert.Contains(second.Run.Messages(LogLevel.Warning), m => m.Contains("Restored " + Park + ".pxns from its backup", StringComparison.Ordinal));
    }
}
