using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// Spawners kept on one stock: what one hands out the others lose too, and the change is passed on once, never back
/// and forth; a spawner without the stock override counts its stock from what is in play, as before.
/// </summary>
[Collection("Engine")]
public class SharedStockTests
{
    private static Item Box(PropStage stage, float x, uint id) => stage.Place("items/food/CerealBox", new Vector2(x, 0f), id).GetComponent<Item>()!;

    [Fact]
    public void ASpawnFromOneTakesFromBothAndTheStocksStayPut()
    {
        using var stage = new PropStage("items/food/CerealBox");
        var a = stage.Prop.GetComponent<Item>()!.SpawnerComponent!;
        var second = Box(stage, -4f, PropStageScenes.PropId + 2);
        var b = second.SpawnerComponent!;
        a.UseStockOverride = b.UseStockOverride = true;
        var host = new Entity("Sync", stage.Prop.Scene);
        var sync = host.AddComponent<ObjectSpawnerNumberOfObjectsSync>();
        sync.Spawners = [new() { Owner = stage.Prop.GetComponent<Item>() }, new() { Owner = second }];
        stage.Step(3);
        int full = a.MaxNumberOfObjects;
        Assert.Equal((full, full), (sync.Spawners[0].PreviousNumberOfObjects, sync.Spawners[1].PreviousNumberOfObjects));

        a.SpawnObject();
        stage.Step(30);
        Assert.Equal((full - 1, full - 1), (a.GetRemainingSpawnCount(), b.GetRemainingSpawnCount()));
        // Many frames later neither has handed the change back.
        stage.Step(60);
        Assert.Equal((full - 1, full - 1), (a.GetRemainingSpawnCount(), b.GetRemainingSpawnCount()));
        b.SpawnObject();
        stage.Step(60);
        Assert.Equal((full - 2, full - 2), (a.GetRemainingSpawnCount(), b.GetRemainingSpawnCount()));
    }

    [Theory]
    // with the override off a number set changes nothing of the stock; on, it is the stock, kept within the limit
    [InlineData(false, 2, 4)]
    [InlineData(true, 2, 2)]
    [InlineData(true, 9, 4)]
    [InlineData(true, -3, 0)]
    public void TheStockOverrideIsOffUnlessAsked(bool overrideOn, int set, int stock)
    {
        using var stage = new PropStage("items/food/CerealBox");
        var spawner = stage.Prop.GetComponent<Item>()!.SpawnerComponent!;
        spawner.UseStockOverride = overrideOn;
        spawner.SetNumberOfObjects(set);
        Assert.Equal(stock, spawner.GetRemainingSpawnCount());
    }
}
