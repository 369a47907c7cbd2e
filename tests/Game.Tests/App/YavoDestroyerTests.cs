/*
 * Destroys objects in a loaded Park world and checks both the live entities and the saved state
 * they leave behind. Each test builds its own harness, calls YavoDestroyer.Destroy, steps the run
 * once and only then asserts; the two differ in whether a scene load is under way.
 */
using Engine.Core;
using Xunit;
using static Game.Tests.Persistence.WorldState.WorldHarness;
using Game.Tests.Persistence.WorldState;

namespace Game.Tests.App;

/// <summary>
/// Tests in one xUnit collection don't run in parallel, which matters because these reach static
/// state such as PlaysetScene.CacheScene.
/// </summary>
[Collection("Engine")]
public class YavoDestroyerTests
{
    [Fact]
    public void DestroyingAShippedTableTrashesItAndWhatStandsOnItAndForgetsEveryPart()
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        var table = Live("table");
        var cup = Live("cup");
        var park = Scene(Park).GetOrPopulateActiveStateDict();
        // Precondition: the cup stands on the table, so destroying the table alone must reach it.
        Assert.Same(table, cup.ParentCC);

        YavoDestroyer.Destroy(table.Entity);
        world.Run.Step();

        Assert.False(table.Alive());
        Assert.False(cup.Alive());
        foreach (uint id in new uint[] { 1, 2, 3 })
        {
            Assert.False(park.ContainsKey(Id(Park, id)));
            Assert.False(world.Serializer.ComponentContainersInPlay.ContainsKey(Id(Park, id)));
        }
        // The cup was taken off before it went, so it was trashed as an object of its own.
        Assert.Null(cup.Transform.Parent);
        Assert.True(PlaysetScene.CacheScene.GetOrPopulateActiveStateDict().ContainsKey(Id(Park, 3)));
    }

    [Fact]
    public void WhileASceneLoadsNothingIsTrashed()
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        var cup = Live("cup");
        world.Loading.LoadScene(Bakery);
        // Steps only until loading begins, at most 100 times; the asserts below catch a load that
        // never started or already took the cup.
        for (int i = 0; i < 100 && !world.Loading.IsLoading; i++) world.Run.Step(1, 0.05);
        Assert.True(world.Loading.IsLoading);
        Assert.True(cup.Alive());

        YavoDestroyer.Destroy(cup.Entity);
        world.Run.Step();

        Assert.False(cup.Alive());
        Assert.False(PlaysetScene.CacheScene.GetOrPopulateActiveStateDict().ContainsKey(Id(Park, 3)));
        Assert.False(GlobalSaveMetaData.IsRemotelyTrashed(Id(Park, 3)));
    }
}
