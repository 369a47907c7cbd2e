/*
 * Calls SaveStateSnapshotQaTools directly against a scripted scene and loading manager, with a
 * real snapshot service working on a file in the persistent data folder. The refusals are seen as
 * warnings with no load requested, the restore as old file contents and one load.
 */
using Engine.Diagnostics;
using Engine.IO;
using Kimo.Diagnostics.SaveStateSnapshot;
using Xunit;
using Game.Tests.App;
using Game.Tests.UI.Navigation;

namespace Game.Tests.Qa.Menu;

/// <summary>The SaveState page: a snapshot is put back only from outside a location, and the game then starts over from it.</summary>
[Collection(SerialCollection.Name)]
public sealed class SaveStateSnapshotQaToolsTests
{
    [Fact]
    public void ARestoreIsRefusedInsideALocationAndWithoutAnArchiveAndFromTheMapGoesToTheStartScreen()
    {
        using var run = new AppTestRun();
        var config = new FakeRemoteConfig();
        var scene = new FlagScene { Location = true };
        var loading = new ScriptedLoading();
        DI.Register<IRemoteConfigService>(config);
        DI.Register<ICurrentSceneProvider>(scene);
        DI.Register<ILoadingManager>(loading);
        DI.Register<ISaveStateSnapshotService>(new SaveStateSnapshotService(config, new GameSystem.Storage.PlayerPrefsStorage()));
        var room = Path.Combine(DataFolders.PersistentDataPath, "active_state", "Park.pxns");
        Directory.CreateDirectory(Path.GetDirectoryName(room)!);
        var tools = new SaveStateSnapshotQaTools();

        // The first call is refused because the scene counts as a location, the second because no
        // snapshot has been taken yet.
        tools.RestoreSnapshot();
        scene.Location = false;
        tools.RestoreSnapshot();
        Assert.Equal(2, run.Messages(LogLevel.Warning).Count());
        Assert.Empty(loading.Loads);

        File.WriteAllText(room, "snapshotted");
        tools.TakeSnapshot();
        // Overwriting the file after the snapshot proves that the restore brings the older
        // contents back.
        File.WriteAllText(room, "played on");
        tools.RestoreSnapshot();

        Assert.Equal("snapshotted", File.ReadAllText(room));
        Assert.Equal([ZoredavAduraz.MEGASTART], loading.Loads);
    }
}
