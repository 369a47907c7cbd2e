using System.Numerics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The lab's flask case: each of its three buttons hands out its own flask just above itself; a press off every
/// button hands out nothing, and a button without a puff spot keeps the last one.
/// </summary>
[Collection("Engine")]
public class MultiButtonSpawnerTests
{
    private static List<Item> Flasks() => Engine.Core.Entity.FindAll<Item>().Where(i => i.Name.Contains("Flask") && !i.Name.StartsWith("FlaskCase")).ToList();

    private static Vector2 At(Engine.Core.Entity e) => PropStage.Position(e);

    [Fact]
    public void EachButtonHandsOutItsOwnFlaskAboveItself()
    {
        using var stage = new PropStage("items/lab/FlaskCase");
        var spawner = stage.Prop.GetComponent<Item>()!.SpawnerComponent!;
        var buttons = stage.Prop.GetComponent<MultiButtonSpawner>()!;
        // Pressed in the order 3, 1, 2: each press's new flask is the button's template, under the button.
        string[] expected = ["SmokeFlask", "FoamFlask", "FizzFlask"];
        int[] order = [2, 0, 1];
        for (int n = 0; n < order.Length; n++)
        {
            int i = order[n];
            var before = Flasks();
            stage.Tap(At(buttons.spawnerButtons[i].Entity));
            stage.Step(40);
            Assert.Equal(i, spawner.ForcedSpawnIndex);
            Assert.Same(buttons.spawnTransforms[i], spawner.SpawnTransform);
            var added = Assert.Single(Flasks().Except(before));
            Assert.StartsWith(expected[n], added.Name);
            Assert.InRange(added.Transform.Position.X, buttons.spawnTransforms[i].Position.X - 0.3f, buttons.spawnTransforms[i].Position.X + 0.3f);
        }
        Assert.Empty(stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void AButtonWithoutAPuffSpotKeepsTheLastOneAndMismatchedArraysAreReported()
    {
        using var stage = new PropStage("items/lab/FlaskCase");
        var spawner = stage.Prop.GetComponent<Item>()!.SpawnerComponent!;
        var buttons = stage.Prop.GetComponent<MultiButtonSpawner>()!;
        buttons.particleTransforms = [buttons.particleTransforms[0]];
        stage.Tap(At(buttons.spawnerButtons[0].Entity));
        stage.Step(40);
        stage.Tap(At(buttons.spawnerButtons[2].Entity));
        stage.Step(40);
        Assert.Equal(2, spawner.ForcedSpawnIndex);
        Assert.Same(buttons.particleTransforms[0], spawner.ParticleTransform);

        Assert.Empty(buttons.AuthoredProblems());
        buttons.spawnTransforms = buttons.spawnTransforms[..2];
        Assert.Contains(MultiButtonSpawner.LengthMismatchError, buttons.AuthoredProblems());
    }
}
