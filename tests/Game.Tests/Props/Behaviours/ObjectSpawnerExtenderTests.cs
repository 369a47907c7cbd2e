using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The candy factory's sweet jar: its spawner says nothing of order, stand-ins or shaking; the extender beside it
/// gives it all three, so taps hand the sweets out in turn, the jar jiggles and the sweet taken leaves the jar.
/// </summary>
[Collection("Engine")]
public class ObjectSpawnerExtenderTests
{
    [Fact]
    public void TheJarHandsOutItsSweetsInTurnJigglesAndEmptiesFromTheTop()
    {
        using var stage = new PropStage("items/candy/SweetJar");
        var jar = stage.Prop.GetComponent<Item>()!;
        var spawner = jar.SpawnerComponent!;
        var extender = stage.Prop.GetComponentInChildren<ObjectSpawnerExtender>()!;
        var shake = stage.Prop.GetComponentInChildren<ShakeBehaviour>()!;
        Assert.True(spawner.OrderedSpawning);
        Assert.Equal([shake], spawner.ShakeBehaviours);
        Assert.Equal(extender.dummySpawnables, spawner.DummySpawnables);
        Assert.All(extender.dummySpawnables, d => Assert.True(d.ActiveSelf));

        var count = stage.Prop.GetComponentInChildren<NumberAnimationController>()!.DigitAnimators[0].Animator!;
        stage.Step(2);
        Assert.Equal(4, count.CurrentFrame);

        var handedOut = new List<string>();
        var shown = new List<int>();
        var counted = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            spawner.SpawnObject();
            stage.Step(2);
            if (i == 0) Assert.True(shake.IsShaking);
            handedOut.Add(spawner.LatestSpawnedItem!.Name);
            shown.Add(extender.dummySpawnables.Count(d => d.ActiveSelf));
            stage.Step(40);
            counted.Add(count.CurrentFrame);
        }
        Assert.Equal(["Sweet", "BlueSweet", "Sweet", "BlueSweet"], handedOut.Select(n => n.Split(' ', '(')[0].Trim()));
        Assert.Equal([3, 2, 1, 0], shown);
        // The lid counts down what is left.
        Assert.Equal([3, 2, 1, 0], counted);
        // The top stand-in went first, as the sweet taken is the one nearest the lid.
        Assert.False(extender.dummySpawnables[3].ActiveSelf);

        // Empty, a tap hands out nothing more.
        var last = spawner.LatestSpawnedItem!;
        spawner.SpawnObject();
        stage.Step(5);
        Assert.Same(last, spawner.LatestSpawnedItem);
    }

    [Fact]
    public void TheExtenderOverwritesWhatTheSpawnerHadEvenWithNothing()
    {
        using var stage = new PropStage("items/lab/FlaskRack");
        var spawner = stage.Prop.GetComponent<Item>()!.SpawnerComponent!;
        spawner.OrderedSpawning = true;
        spawner.DummySpawnables.Add(stage.Prop);
        var holder = new Entity("Extender");
        holder.SetActive(false);
        var extender = holder.AddComponent<ObjectSpawnerExtender>();
        extender.itemExtendee = stage.Prop.GetComponent<Item>();
        holder.SetActive(true);
        Assert.False(spawner.OrderedSpawning);
        Assert.Empty(spawner.DummySpawnables);
        Assert.Empty(spawner.ShakeBehaviours);
        Assert.Null(spawner.AttachToContainer);
        Assert.Null(spawner.AttachToSurface);
    }
}
