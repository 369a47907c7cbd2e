/*
 * Plays through visits to a small world and checks that what the child changed is still there
 * afterwards. Entering Bakery is how a test leaves Park, and leaving is what writes Park's save;
 * entering Park again reads it back. Pausing writes a separate pending file, which the next start
 * turns into the save. Rearrange and AssertRearranged are a pair: the second holds the exact
 * values the first sets, so they must be changed together.
 */
using System.Numerics;
using Xunit;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using static Game.Tests.Persistence.World.WorldHarness;

namespace Game.Tests.Persistence.World;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. These go through static
/// state such as GlobalSaveMetaData, DI and Camera.Main, so they would disturb one another if they
/// did.
/// </summary>
[Collection("Engine")]
public class WorldRoundTripTests
{
    // The child moves the table, takes the cup off it and puts it on the floor.
    private static void Rearrange()
    {
        Live("table").Transform.LocalPosition = new Vector3(4, 2, 0);
        var cup = Live("cup");
        // The local position is set right after, so it does not matter where the cup lands when it
        // loses its parent.
        cup.Transform.SetParent(null, keepWorld: false);
        cup.Transform.LocalPosition = new Vector3(7, 0.5f, 0);
    }

    private static void AssertRearranged()
    {
        Assert.Equal(new Vector2(4, 2), XY(Live("table")));
        Assert.Equal(new Vector2(7, 0.5f), XY(Live("cup")));
        Assert.Null(ParentName(Live("cup")));
        // Rearrange does not touch the drawer. It must stay a child of the table with its local
        // offset unchanged, although the table itself has moved.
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
        // With Park's active state gone from memory, the next visit has to get the arrangement
        // from the file.
        Assert.False(Scene(Park).ActiveStateDictIsPopulated);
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
        // The file still holds the table at (4, 2), as the byte comparison showed, so (8, 8) can
        // only come from memory here. The second round of leaving and entering then shows that the
        // retried save took it.
        world.Enter(Park);
        Assert.Equal(new Vector2(8, 8), XY(Live("table")));
        world.Enter(Bakery);
        world.Enter(Park);
        Assert.Equal(new Vector2(8, 8), XY(Live("table")));
    }

    [Fact]
    public void PauseKillAndRestartKeepTheWorld()
    {
        string folder;
        using (var first = new WorldHarness())
        {
            first.Enter(Park);
            Rearrange();
            first.Run.Loop.SetPaused(true);
            Assert.True(File.Exists(FilePaths.ActiveStatePathForScene(Park, false) + ".pending"));
            // The folder must outlive the first harness, so it is kept and its path copied out
            // before the using block ends.
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        // The process was killed in the background: the next start promotes the pause save.
        using var second = new WorldHarness(dataFolder: folder);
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
        if (withIdentityCounters) DI.Register<IInstantiatedIDService>(new InstantiatedIDService());
        world.Enter(Park);
        var settings = Engine.Settings.SettingsStore.Current;
        IDcomponent? last = null;
        for (int pause = 0; pause < 2; pause++)
        {
            // Taking a new id before each pause gives the counters something to store, which must
            // share the one write with the other settings.
            if (withIdentityCounters) last = DI.Get<IInstantiatedIDService>().GetNewInstantiatedID(InstantiatedType.Regular);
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
        world.Loading.LoadScene(Park);
        // Sixty steps of 0.05 s cover three seconds of loading, with a pause before each step, so
        // that pauses fall at many stages of it. A save of a half-filled Park would show up in the
        // visits that follow.
        for (int i = 0; i < 60; i++)
        {
            world.Run.Loop.SetPaused(true);
            world.Run.Loop.SetPaused(false);
            world.Run.Step(1, 0.05);
        }
        world.Enter(Bakery);
        world.Enter(Park);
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
        Assert.Equal(6, remembered);

        world.Enter(Park);
        Assert.Equal(6, Engine.Rendering.Camera.Main!.Transform.Position.X);
        world.Enter(Bakery);
        // Leaving at 6 has stored 6 again, so 2.5 shows that the load argument wins over the
        // remembered place.
        world.Enter(Park, new LocationLoadArguments { CameraPosition = 2.5f });
        Assert.Equal(2.5f, Engine.Rendering.Camera.Main!.Transform.Position.X);
    }
}
