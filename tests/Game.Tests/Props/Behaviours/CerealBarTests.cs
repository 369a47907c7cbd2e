using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>The café's cereal bar: a tap on either box takes from the one sack both share.</summary>
[Collection("Engine")]
public class CerealBarTests
{
    [Fact]
    public void ATapOnEitherBoxTakesFromTheSackBothShare()
    {
        using var stage = new PropStage("furniture/cafe/CerealBar");
        // Placed as the café places it, each box with its own identity.
        var bar = stage.Place("furniture/cafe/CerealBar", new System.Numerics.Vector2(-3f, 0f), PropStageScenes.PropId + 10,
            new Dictionary<string, uint> { ["LeftBox"] = PropStageScenes.PropId + 11, ["RightBox"] = PropStageScenes.PropId + 12 });
        var sync = bar.GetComponent<ObjectSpawnerNumberOfObjectsSync>()!;
        var left = sync.Spawners[0].Owner!.SpawnerComponent!;
        var right = sync.Spawners[1].Owner!.SpawnerComponent!;
        stage.Step(5);
        int full = left.MaxNumberOfObjects;
        stage.Tap(sync.Spawners[0].Owner!.Entity);
        stage.Step(40);
        Assert.Equal((full - 1, full - 1), (left.GetRemainingSpawnCount(), right.GetRemainingSpawnCount()));
        stage.Tap(sync.Spawners[1].Owner!.Entity);
        stage.Step(40);
        Assert.Equal((full - 2, full - 2), (left.GetRemainingSpawnCount(), right.GetRemainingSpawnCount()));
        Assert.Empty(stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
