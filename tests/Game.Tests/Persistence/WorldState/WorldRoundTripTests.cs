/*
 * Checks that a location looks the same after being left, paused, killed or restarted as when the
 * child last touched it. The tests change live objects, make the game save by entering another
 * location or pausing, and then enter the park again in the same harness or in a second one on the
 * same folder. A pause writes a ".pending" file, leaving writes the live save, and the save it
 * replaces is kept as ".backup". Several tests break or copy these files between two steps to see
 * which of them wins.
 */
using System.Numerics;
using Xunit;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using static Game.Tests.Persistence.WorldState.WorldHarness;

namespace Game.Tests.Persistence.WorldState;

[Collection("Engine")]
public class WorldRoundTripTests
{
    // The child moves the table, takes the cup off it and puts it on the floor.
    private static void Rearrange()
    {
        Live("table").Transform.LocalPosition = new Vector3(4, 2, 0);
        var cup = Live("cup");
        cup.Transform.SetParent(null, keepWorld: false);
        cup.Transform.LocalPosition = new Vector3(7, 0.5f, 0);
    }

    /// <summary>
    /// The drawer was never touched, yet it is checked too: it must still hang on the table at its
    /// local (0.25, 0.1) although the table now stands at (4, 2).
    /// </summary>
    private static void AssertRearranged()
    {
        Assert.Equal(new Vector2(4, 2), XY(Live("table")));
        Assert.Equal(new Vector2(7, 0.5f), XY(Live("cup")));
        Assert.Null(ParentName(Live("cup")));
        Assert.Equal("table", ParentName(Live("drawer")));
        Assert.Equal(new Vector2(0.25f, 0.1f), XY(Live("drawer")));
    }

    [Fact]
    public void FirstVisitShowsTheShippedStateWithItsParents()
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        Assert.Equal("table", ParentName(Live("cup")));
        Assert.Equal(new Vector2(0.5f, 1), XY(Live("cup")));
        Assert.True(YavoSerialization.HasInitializedScene);
    }

    [Fact]
    public void LeavingAndReEnteringKeepsEveryObjectPositionAndParent()
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        Rearrange();
        world.Enter(Bakery);

        Assert.True(File.Exists(FilePaths.ActiveStatePathForScene(Park, false)));
        // The park's state has left memory, so the second visit below has to come from the file.
        Assert.False(Scene(Park).ActiveStateDictIsPopulated);
        // A leftover pause save would be older than the final save and could replace it at the
        // next start.
        Assert.Empty(Directory.GetFiles(world.Run.DataFolder, "*.pending", SearchOption.AllDirectories));
        world.Enter(Park);
        AssertRearranged();
    }

    [Fact]
    public void AFinalSaveThatCannotBeWrittenLeavesThePreviousSaveAndIsLogged()
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        Rearrange();
        world.Enter(Bakery);
        var park = FilePaths.ActiveStatePathForScene(Park, false)!;
        // Kept to compare byte for byte, since a failed write must leave the earlier save exactly
        // as it was.
        var before = File.ReadAllBytes(park);
        world.Enter(Park);
        Live("table").Transform.LocalPosition = new Vector3(8, 8, 0);
        // A folder where the temporary file should go: the write fails before the old save is touched.
        Directory.CreateDirectory(park + StateIO.TempFileExtension);

        world.Enter(Bakery);

        Assert.Equal(before, File.ReadAllBytes(park));
        Assert.Contains(world.Run.Messages(Engine.Diagnostics.LogLevel.Error), m => m.StartsWith("Unable to write scene Park", StringComparison.Ordinal));
        // The unsaved state stays in memory, so the next save that can write keeps the child's change.
        Directory.Delete(park + StateIO.TempFileExtension);
        // This visit gets (8, 8) from memory, as the file still holds (4, 2). After the obstacle
        // is gone, one more round through the bakery writes it and reads it back.
        world.Enter(Park);
        Assert.Equal(new Vector2(8, 8), XY(Live("table")));
        world.Enter(Bakery);
        world.Enter(Park);
        Assert.Equal(new Vector2(8, 8), XY(Live("table")));
    }

    [Fact]
    public void ASaveLackingAPlacedObjectLoadsItAsShippedAndKeepsSaving()
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        Rearrange();
        world.Enter(Bakery);
        // The cup was added to the park after this save was written.
        var park = FilePaths.ActiveStatePathForScene(Park, false)!;
        var (meta, dict) = SerializableCC.WorldSaves.Read(park);
        dict.Remove(Id(Park, 3));
        // Version and highest id are written back unchanged, so the missing cup is the one
        // difference and no migration is set off.
        File.WriteAllBytes(park, SerializableCC.WorldSaves.Bytes(dict, meta.VersionNumber, meta.HighestId));

        world.Enter(Park);
        Assert.True(YavoSerialization.HasInitializedScene);
        Assert.Equal(new Vector2(4, 2), XY(Live("table")));
        // Rearrange had taken the cup off the table, but that record is gone, so it appears at its
        // shipped place while the table keeps its saved one.
        Assert.Equal("table", ParentName(Live("cup")));
        Assert.Single(world.Run.Messages(Engine.Diagnostics.LogLevel.Warning), m => m.Contains("has no record of", StringComparison.Ordinal));

        Live("table").Transform.LocalPosition = new Vector3(6, 1, 0);
        world.Run.Loop.SetPaused(true);
        Assert.True(File.Exists(park + ".pending"), "pause saves go on");
        world.Run.Loop.SetPaused(false);
        world.Enter(Bakery);
        world.Enter(Park);
        Assert.Equal(new Vector2(6, 1), XY(Live("table")));
        // Still a single warning after another save and load: the cup was recorded by then and is
        // no longer missing.
        Assert.Single(world.Run.Messages(Engine.Diagnostics.LogLevel.Warning), m => m.Contains("has no record of", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryLaterSessionSavesTheLocationsHighestId()
    {
        string folder;
        using (var first = new WorldHarness())
        {
            first.Enter(Park);
            first.Enter(Bakery);
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        var park = FilePaths.ActiveStatePathForScene(Park, false)!;
        // The park ships ids 1 to 3, so a first session that creates nothing saves 3.
        Assert.Equal(3u, SerializableCC.WorldSaves.Read(park).Meta.HighestId);

        using var second = new WorldHarness(dataFolder: folder);
        second.Enter(Park);
        // A second counter in the scene could hand out ids from a different start, or be the one
        // that gets saved.
        Assert.Single(Engine.Core.Entity.FindAll<UniqueIDcounter>(), c => c.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene);
        // The counter goes on from the saved 3 and gives 4. Starting again from zero would hand
        // out ids that shipped objects already have.
        Assert.Equal(4u, UniqueIDcounter.GetNewUniqueID());
        second.Enter(Bakery);
        Assert.Equal(4u, SerializableCC.WorldSaves.Read(park).Meta.HighestId);
    }

    // What the disk holds at one instant, as a kill would leave it.
    private static string Snapshot(string folder)
    {
        // A fresh folder outside the data folder, so the copy does not include itself and no file
        // in it already exists, which File.Copy would refuse to overwrite.
        var copy = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    [Fact]
    public void AKillAfterTheFinalSaveWroteItsFilesNeverBringsBackTheOlderPauseSave()
    {
        string killed = "";
        using (var first = new WorldHarness())
        {
            first.Enter(Park);
            Rearrange();
            // Leaves a pause save with the table at (4, 2). The move to (8, 8) that follows is
            // then known to the final save alone.
            first.Run.Loop.SetPaused(true);
            first.Run.Loop.SetPaused(false);
            Live("table").Transform.LocalPosition = new Vector3(8, 8, 0);
            // Runs during the final save, after the live files are written, and copies the folder
            // at that instant. The second harness starts from this copy, as if the game had been
            // killed there.
            global::WorldState.Persistence.DeferredWritingContext.AfterDirectWrites = () => killed = Snapshot(first.Run.DataFolder);
            first.Enter(Bakery);
        }
        // Shows that the hook really ran; otherwise the second run would start from an empty path
        // and test nothing.
        Assert.NotEqual("", killed);

        using var second = new WorldHarness(dataFolder: killed);
        second.Enter(Park);
        Assert.Equal(new Vector2(8, 8), XY(Live("table")));
        // The second start must also clear away pause saves, so that none can be applied later.
        Assert.Empty(Directory.GetFiles(killed, "*.pending", SearchOption.AllDirectories));
    }

    [Fact]
    public void ADirectWriteOfOneSceneOutlivesItsOlderPauseSave()
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        Rearrange();
        // The pause save records the table's x as 4, and the direct write below records 9. The
        // value found in a file tells which write it came from.
        world.Run.Loop.SetPaused(true);
        world.Run.Loop.SetPaused(false);
        // A migration or a location sync writes one scene directly, outside the final save.
        ((SerializableBaseCC)Scene(Park).GetOrPopulateActiveStateDict()[Id(Park, 1)]).xLocalPos = 9;
        world.Serializer.WriteScene(Scene(Park), useDeferredWriting: false);

        // What the next start does with the files as they are now.
        global::WorldState.Persistence.AtomicSaveRecovery.ApplyPendingSaves();

        var park = FilePaths.ActiveStatePathForScene(Park, false)!;
        Assert.Equal(9, ((SerializableBaseCC)SerializableCC.WorldSaves.Read(park).Dict[Id(Park, 1)]).xLocalPos);
        // The older pause save is not lost but ends up as the backup, one generation behind the
        // live save.
        Assert.Equal(4, ((SerializableBaseCC)SerializableCC.WorldSaves.Read(park + ".backup").Dict[Id(Park, 1)]).xLocalPos);
    }

    [Fact]
    public void ADamagedLiveSaveFallsBackToThePreviousGeneration()
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        Rearrange();
        world.Enter(Bakery);
        // A second visit and departure gives two generations: (8, 8) in the live save and (4, 2)
        // in the backup.
        world.Enter(Park);
        Live("table").Transform.LocalPosition = new Vector3(8, 8, 0);
        world.Enter(Bakery);
        var park = FilePaths.ActiveStatePathForScene(Park, false)!;
        Assert.True(File.Exists(park + ".backup"), "the replaced save is kept");
        // One flipped byte of the gzip trailer's CRC: the JSON inside is intact.
        var bytes = File.ReadAllBytes(park);
        // ^6 lies within the four CRC bytes, which are the eighth to fifth from the end.
        bytes[^6] ^= 0x40;
        File.WriteAllBytes(park, bytes);

        world.Enter(Park);
        // The state of the first departure is expected, not (8, 8): when a sound backup exists it
        // is preferred to a live file whose checksum is wrong, even though its text could still be
        // read.
        AssertRearranged();
    }

    [Fact]
    public void AFirstSaveThatCannotBeWrittenDoesNotClaimAnEarlierOneIsKept()
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        var park = FilePaths.ActiveStatePathForScene(Park, false)!;
        // Blocks the write before the park has ever been saved, so there is no earlier file that
        // the message could refer to.
        Directory.CreateDirectory(park + StateIO.TempFileExtension);

        world.Enter(Bakery);

        var error = Assert.Single(world.Run.Messages(Engine.Diagnostics.LogLevel.Error), m => m.StartsWith("Unable to write scene Park", StringComparison.Ordinal));
        Assert.EndsWith("This scene has no earlier save; its progress is not saved.", error);
    }

    [Fact]
    public void PauseKillAndRestartKeepTheWorld()
    {
        string folder;
        using (var first = new WorldHarness())
        {
            first.Enter(Park);
            Rearrange();
            // The game is never resumed here, and no location is left, so the pause save is the
            // sole record of the change.
            first.Run.Loop.SetPaused(true);
            Assert.True(File.Exists(FilePaths.ActiveStatePathForScene(Park, false) + ".pending"));
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        // The process was killed in the background: the next start promotes the pause save.
        using var second = new WorldHarness(dataFolder: folder);
        // The live save exists before any location is entered, so the pause save was promoted
        // while the harness started.
        Assert.True(File.Exists(FilePaths.ActiveStatePathForScene(Park, false)));
        second.Enter(Park);
        AssertRearranged();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachPauseInALocationWritesTheSettingsFileOnce(bool withIdentityCounters)
    {
        using var world = new WorldHarness();
        // Registered in one of the two cases, to show that the counters share the pause's write
        // and do not add a second one.
        if (withIdentityCounters) DI.Register<IInstantiatedIDService>(new InstantiatedIDService());
        world.Enter(Park);
        var settings = Engine.Settings.SettingsStore.Current;
        IDcomponent? last = null;
        for (int pause = 0; pause < 2; pause++)
        {
            // Taking a new id changes the counter before each pause, so there is a new value to
            // store both times.
            if (withIdentityCounters) last = DI.Get<IInstantiatedIDService>().GetNewInstantiatedID(InstantiatedType.Regular);
            // The count is taken just before the pause, so writes made while loading or between
            // pauses are not included.
            int before = settings.WriteCount;
            world.Run.Loop.SetPaused(true);
            Assert.Equal(1, settings.WriteCount - before);
            world.Run.Loop.SetPaused(false);
            world.Run.Step(1, 0.1);
        }
        // The one write carries the reset button and the counters both.
        var stored = new Engine.Settings.SettingsStore(settings.FilePath);
        Assert.Equal(1, stored.GetInt(PlayerPrefKeys.SHOW_RESET_BUTTON));
        if (last is not null) Assert.Equal((int)last.SceneID, stored.GetInt(InstantiatedIDService.RegularKey));
    }

    [Fact]
    public void PausingWhileALocationIsStillLoadingSavesNothingOfIt()
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        Rearrange();
        world.Enter(Bakery);
        // Starts the load without waiting for it to finish. The loop then pauses and resumes
        // before each of 60 short steps, three seconds in all, to catch the load at many stages.
        world.Loading.LoadScene(Park);
        for (int i = 0; i < 60; i++)
        {
            world.Run.Loop.SetPaused(true);
            world.Run.Loop.SetPaused(false);
            world.Run.Step(1, 0.05);
        }
        world.Enter(Bakery);
        world.Enter(Park);
        // A save taken from a half-loaded park would have replaced the good one, and some objects
        // would be missing or back in their shipped places.
        AssertRearranged();
    }

    [Fact]
    public void TheCameraOpensWhereItWasLeftUnlessTheLoadAsksForAPlace()
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        var camera = Engine.Rendering.Camera.Main!;
        camera.Transform.Position = new Vector3(6, 1, -10);
        world.Enter(Bakery);
        Assert.True(GlobalSaveMetaData.TryGetCameraPositionForScene(Park, out var remembered));
        // What is remembered for a scene is a single number, the camera's x.
        Assert.Equal(6, remembered);

        world.Enter(Park);
        Assert.Equal(6, Engine.Rendering.Camera.Main!.Transform.Position.X);
        world.Enter(Bakery);
        // The remembered 6 is still there, so finding 2.5 shows that the place asked for by the
        // load comes first.
        world.Enter(Park, new LocationLoadArguments { CameraPosition = 2.5f });
        Assert.Equal(2.5f, Engine.Rendering.Camera.Main!.Transform.Position.X);
    }
}
