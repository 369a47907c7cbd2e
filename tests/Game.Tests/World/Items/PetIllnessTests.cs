/*
 * Plays the kitchen through a GameRun, dragging food to the cat's mouth and reading the cat's
 * Health afterwards. Feed does the dragging, and Thing and Cat look objects up in the active scene
 * on every call. That fresh lookup matters because the test leaves the kitchen and enters it again
 * between falling ill and being cured.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>
/// The kitchen's cat fed the mouldy cheese falls ill: its colour turns, its illness bubbles over it, and it is still
/// ill on the next visit; the medicine fed to it cures it and the bubbles go.
/// </summary>
[Collection("Engine")]
public class PetIllnessTests
{
    private static PlaysetObject Thing(string name) =>
        Entity.FindAll<PlaysetObject>().First(i => i.Entity.Name == name && i.Entity.Scene == SceneManager.ActiveScene);

    private static Pet Cat() => (Pet)Thing("Cat");

    /// <summary>
    /// The item is gripped at the centre of its collision area, which need not be its origin.
    /// Adding that offset to the target brings the origin to the mouth: gripped 0.2 above its
    /// origin, it is dropped with the pointer 0.2 above the mouth.
    /// </summary>
    private static void Feed(GameRun game, string food)
    {
        var item = Thing(food);
        var c = item.GetComponent<CollisionArea>()!.GetWorldCenter();
        var grip = new Vector2(c.X, c.Y);
        var mouth = Cat().Transform.Find("Mouth")!.Position;
        game.Drag(grip, new Vector2(mouth.X, mouth.Y) + (grip - new Vector2(item.Transform.Position.X, item.Transform.Position.Y)));
        game.Run.Step(120);
    }

    [Fact]
    public void TheCatFedMouldyCheeseFallsIllWithItsLookUntilTheMedicineCuresIt()
    {
        using var game = new GameRun();
        game.EnterLocation("Kitchen");
        Assert.False(Cat().Health.IsSick);
        Feed(game, "MouldyCheese");
        var health = Cat().Health;
        Assert.Equal([Yavo.Tag.Disease1], health.CurrentDiseaseTags);
        var bubbles = health.currentDiseases[0].ParticleRoot;
        Assert.True(bubbles.Alive() && bubbles!.Entity.GetComponentsInChildren<Engine.Particles.ParticleSystem>().Any(p => p.IsAlive()), "no illness bubbles over the cat");
        Assert.NotEqual(0f, health.currentDiseaseColor.A);

        game.LeaveLocation();
        game.EnterLocation("Kitchen");
        game.Run.Step(90);
        // Health and bubbles are read again from the cat of this visit; the earlier references
        // belong to the visit before.
        health = Cat().Health;
        Assert.True(health.IsSick, "the cat is well again after a visit elsewhere");
        bubbles = health.currentDiseases[0].ParticleRoot;
        Assert.True(bubbles.Alive(), "the illness lost its bubbles on the next visit");

        Feed(game, "Medicine");
        Assert.False(Cat().Health.IsSick, "the medicine did not cure the cat");
        // Either way of removing the bubbles passes: destroyed, or left in place but inactive.
        Assert.False(bubbles.Alive() && bubbles!.Entity.ActiveInHierarchy, "the bubbles stayed after the cure");
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
