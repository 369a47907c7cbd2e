using Xunit;
using Kimo.World.SerializableCC;
using static Game.Tests.Persistence.WorldState.WorldHarness;

namespace Game.Tests.Persistence.WorldState;

[Collection("Engine")]
public class WorldSidewalkTests
{
    private static List<uint> Row(WorldHarness world) =>
        world.Serializer.AllSidewalkObjSICCsSortedInCategory.Select(r => r.serializableSaveState.IDComponent!.SceneID).ToList();

    [Fact]
    public void TheSidewalkKeepsWhoWalkedIntoALocationAcrossARestart()
    {
        string folder;
        using (var first = new WorldHarness())
        {
            first.Enter(Park);
            Assert.Equal([1u, 2u, 3u], Row(first).Order());
            // A child drags the second kid into the park.
            first.Serializer.RemoveSidewalkRecordFromChunk((SerializableSidewalkObj)OnSidewalk(2));
            first.Enter(Bakery);
            Assert.True(File.Exists(FilePaths.ActiveStatePathForScene(ZoredavAduraz.SIDE_WALK, false)));
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new WorldHarness(dataFolder: folder);
        Assert.Equal(Park, OnSidewalk(2).serializableSaveState.CurrentScene);
        second.Enter(Park);
        Assert.DoesNotContain(2u, Row(second));
        second.Enter(Bakery);
        Assert.Contains(2u, Row(second));
    }

    [Theory]
    [InlineData(1280, 800, 5)]
    [InlineData(1920, 1080, 7)]
    [InlineData(1500, 1000, 6)]
    public void TheSidewalkWindowFitsTheScreenTheLocationOpensOn(int width, int height, int size)
    {
        using var world = new WorldHarness();
        var sidewalk = PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict();
        for (uint id = 20; id < 29; id++) sidewalk[Id(ZoredavAduraz.SIDE_WALK, id)] = Kid(id, id, ZoredavAduraz.SIDE_WALK);
        world.Run.Loop.Input.Raw.ScreenWidth = width;
        world.Run.Loop.Input.Raw.ScreenHeight = height;

        world.Enter(Park);

        Assert.Equal(12, Row(world).Count);
        Assert.Equal(size, YavoSerialization.chunkSize);
        // The window is centred on the middle of the row, where the highest priorities stand.
        Assert.Equal(12 / 2 - size / 2, world.Serializer.ChunkIndex);
    }

    [Fact]
    public void CharactersAboveTheLimitGoBackToTheSidewalkOnLoad()
    {
        using var world = new WorldHarness(kidsInPark: 31);
        var parkKids = PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().Values.OfType<SerializableCharacter>()
            .Where(k => k.serializableSaveState.IDComponent!.SceneID >= 10).ToList();
        // Copied from the shipped state, sidewalk records get random interaction times: the two lowest go.
        var lowest = parkKids.OrderBy(k => k.PriorityForSorting).Take(2).Select(k => k.serializableSaveState.IDComponent!.SceneID).Order().ToList();
        world.Enter(Park);
        var sent = parkKids.Where(k => k.serializableSaveState.CurrentScene == ZoredavAduraz.SIDE_WALK).Select(k => k.serializableSaveState.IDComponent!.SceneID).Order();
        Assert.Equal(lowest, sent);
        Assert.Contains(lowest[0], Row(world));
    }

    [Fact]
    public void APauseBeforeAnyLocationWritesNothing()
    {
        using var world = new WorldHarness();
        world.Run.Loop.SetPaused(true);
        Assert.False(Directory.Exists(FilePaths.BasePathForActiveStates()) && Directory.GetFiles(FilePaths.BasePathForActiveStates()).Length > 0);
        Assert.False(File.Exists(FilePaths.GetSaveMetaDataPath() + ".pending"));
    }
}
