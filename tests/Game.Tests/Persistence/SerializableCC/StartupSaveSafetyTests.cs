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
    private static uint OnlyId(string path) => WorldSaves.Read(path).Dict.Keys.Single().SceneID;

    [Fact]
    public void StartUpCopiesTheSavesBeforeThePauseSaveIsPromoted()
    {
        using var run = new AppTestRun();
        var active = Path.Combine(run.DataFolder, "active_state");
        var park = Path.Combine(active, "Park.pxns");
        WorldSaves.Write(park, WorldSaves.Base("Park", 1));
        WorldSaves.Write(park + ".pending", WorldSaves.Base("Park", 2));
        WorldSaves.Write(park + ".bak", WorldSaves.Base("Park", 0));
        var gifts = Path.Combine(run.DataFolder, "gifts", "gift_save_data.dat");
        Directory.CreateDirectory(Path.GetDirectoryName(gifts)!);
        File.WriteAllBytes(gifts, [1, 2, 3]);
        SettingsStore.Current.SetString(SaveDataTracking.MitigatedPWKey, "LoadWorld");

        Initialization.InitializeRuntime();

        // The crash-report copy shows the save as the run found it, not the promoted pause save.
        Assert.Equal(1u, OnlyId(park + ".bak"));
        Assert.Equal(2u, OnlyId(park));
        Assert.Equal(1u, OnlyId(park + ".backup"));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(gifts + ".bak"));
        Assert.Empty(Directory.GetFiles(run.DataFolder, "*.tmp", SearchOption.AllDirectories));
        Assert.NotNull(DI.Get<SaveProtectionServicesCollection>().StateDictIntegrityValidator);
        Assert.Equal("LoadWorld", ((ErrorReportingService)DI.Get<IErrorReportingService>()).Attributes["qrx.mitigated_pw"]);

        // No backend on the desktop: the clock answers at once without server time, said once.
        Assert.False(DI.Get<IDateTimeProvider>().TryGetCurrentServerTime(out _));
        Assert.Single(run.Messages(LogLevel.Info), m => m.StartsWith("Network related error: Wrapped http service related exception - Offline", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Messages(LogLevel.Warning), m => m.StartsWith("Network related error", StringComparison.Ordinal));
        Assert.NotNull(DI.Get<IWorldResetService>());
    }

    [Fact]
    public void BackupsAreRemadeEachStartAndAFailedCopyListsNone()
    {
        using var run = new AppTestRun();
        var paths = new SaveFilePathProvider(run.DataFolder);
        var park = Path.Combine(run.DataFolder, "active_state", "Park.pxns");
        var nested = Path.Combine(run.DataFolder, "active_state", "old", "Shop.pxns");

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
        Assert.True(File.Exists(nested + ".bak"));

        // A copy that fails lists nothing and start-up goes on; the earlier copy stays.
        Directory.CreateDirectory(park + ".bak.tmp");
        Assert.Empty(new SaveFileBackup(paths).GetBackedUpFilePaths());
        Assert.NotEmpty(run.Messages(LogLevel.Error));
        Assert.Equal(2u, OnlyId(park + ".bak"));
    }

    [Fact]
    public void AStartWithACorruptLiveSaveShowsTheBackup()
    {
        string folder;
        using (var first = new WorldState.WorldHarness())
        {
            first.Enter(Park);
            Live("cup").Transform.SetParent(null, keepWorld: false);
            first.Enter(Bakery);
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

        Assert.Null(ParentName(Live("cup")));
        Assert.Equal(bytes, File.ReadAllBytes(live + ".backup"));
        Assert.Contains(second.Run.Messages(LogLevel.Warning), m => m.Contains("Restored " + Park + ".pxns from its backup", StringComparison.Ordinal));
    }
}
