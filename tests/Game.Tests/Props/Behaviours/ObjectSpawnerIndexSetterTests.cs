using System.Numerics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The lab's flask rack: its round button picks which flask the rack hands out next, stepping round its three
/// templates; every step, however large or negative, wraps round the number of templates.
/// </summary>
[Collection("Engine")]
public class ObjectSpawnerIndexSetterTests
{
    [Theory]
    // how, index, current, count: next
    [InlineData(ObjectSpawnerIndexSetter.HowToAddEnum.Replace, 1, 0, 3, 1)]
    [InlineData(ObjectSpawnerIndexSetter.HowToAddEnum.Replace, 3, 0, 3, 0)]
    [InlineData(ObjectSpawnerIndexSetter.HowToAddEnum.Replace, 7, 0, 3, 1)]
    [InlineData(ObjectSpawnerIndexSetter.HowToAddEnum.Increment, 1, 2, 3, 0)]
    [InlineData(ObjectSpawnerIndexSetter.HowToAddEnum.Increment, 2, 2, 3, 1)]
    [InlineData(ObjectSpawnerIndexSetter.HowToAddEnum.Decrement, 1, 0, 3, 2)]
    [InlineData(ObjectSpawnerIndexSetter.HowToAddEnum.Decrement, 5, 1, 3, 2)]
    [InlineData(ObjectSpawnerIndexSetter.HowToAddEnum.Replace, -1, 0, 3, 2)]
    [InlineData(ObjectSpawnerIndexSetter.HowToAddEnum.Increment, 1, 0, 0, 0)]
    public void EveryNewIndexWrapsRoundTheNumberOfTemplates(ObjectSpawnerIndexSetter.HowToAddEnum how, int index, int current, int count, int next)
    {
        Assert.Equal(next, ObjectSpawnerIndexSetter.NextIndex(how, index, current, count));
    }

    [Fact]
    public void TheRacksButtonStepsRoundItsThreeFlasksAndTheRackHandsOutThePickedOne()
    {
        using var stage = new PropStage("items/lab/FlaskRack");
        var spawner = stage.Prop.GetComponent<Item>()!.SpawnerComponent!;
        var dial = stage.Prop.GetComponentInChildren<ObjectSpawnerIndexSetter>()!;
        // The first frame gives a spawner without a pick the first template.
        Assert.Equal(0, spawner.ForcedSpawnIndex);
        var at = new Vector2(dial.Transform.Position.X, dial.Transform.Position.Y);
        var picks = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            stage.Tap(at);
            stage.Step(30);
            picks.Add(spawner.ForcedSpawnIndex);
        }
        Assert.Equal([1, 2, 0, 1], picks);
        spawner.SpawnObject();
        stage.Step(5);
        Assert.Contains(Engine.Core.Entity.FindAll<Item>(), i => i.Name.StartsWith("FoamFlask"));
    }
}
