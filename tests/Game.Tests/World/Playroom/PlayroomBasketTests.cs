/*
 * Runs the playroom and checks what its basket does with an apple: one test drags the apple in and
 * looks at where it rests and how deep it is drawn, the other asks the basket's surface for its
 * sparkle directly, with no drop. Each test enters the playroom in its own GameRun, so neither
 * sees the other's apple.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Playroom;

/// <summary>The playroom's basket takes what is dropped above it.</summary>
[Collection("Engine")]
public class PlayroomBasketTests
{
    [Fact]
    public void AnAppleDroppedAboveTheBasketFallsIntoItAndStaysThere()
    {
        using var play = new GameRun();
        play.EnterPlayroom();
        var apple = Named<Item>("Apple");
        var basket = PlayroomCharacters.BasketAt;

        play.Drag(PlayroomCharacters.AppleAt + new Vector2(0f, 0.4f), basket + new Vector2(0f, 1.6f));
        play.Run.Step(60);
        Assert.Equal("Basket top", apple.ParentCC?.Entity.Name);
        Assert.False(apple.IsFalling);
        // Height must agree to two decimals, the sideways place only to one.
        Assert.Equal(basket.Y + PlayroomCharacters.BasketFloor, apple.Transform.Position.Y, 2);
        Assert.Equal(basket.X, apple.Transform.Position.X, 1);
        // Drawn between the basket's back and its front: nearer than every drawing of the back, farther than the front.
        var basketRoot = apple.ParentCC!.Transform.Parent!;
        var backRoot = basketRoot.Find("Basket back")!;
        // M43 is the world matrix's z translation; a smaller z is nearer the viewer.
        static float Z(Engine.Rendering.Renderer r) => r.Transform.WorldMatrix.M43;
        var all = basketRoot.Entity.GetComponentsInChildren<Engine.Rendering.Renderer>().ToList();
        var inside = all.Where(r => r.Transform.IsChildOf(apple.Transform)).ToList();
        var back = all.Where(r => r.Transform.IsChildOf(backRoot)).ToList();
        // The front is found by elimination: not the apple, not the back, nor anything else under
        // the surface holding the apple.
        var front = all.Except(inside).Except(back).Where(r => !r.Transform.IsChildOf(apple.ParentCC.Transform)).ToList();
        Assert.NotEmpty(inside);
        Assert.NotEmpty(back);
        Assert.NotEmpty(front);
        // An apple spanning -0.2 to -0.1 needs every back drawing above -0.1 and every front one
        // below -0.2.
        Assert.True(inside.Max(Z) < back.Min(Z) && inside.Min(Z) > front.Max(Z),
            "apple " + inside.Min(Z) + ".." + inside.Max(Z) + ", back from " + back.Min(Z) + ", front to " + front.Max(Z));
    }

    // The basket's sparkle, made when something lands in it, plays out and then removes itself.
    [Fact]
    public void TheBasketsSparklePlaysAndThenGoes()
    {
        using var play = new GameRun();
        play.EnterPlayroom();
        var top = Named<WorldSurface>("Basket top");

        var sparkle = top.TrySpawnNewParticles(Named<Item>("Apple"));
        Assert.NotNull(sparkle);
        Assert.NotNull(sparkle!.GetComponent<AutoKillParticleSystem>());
        play.Run.Step(3);
        Assert.False(sparkle.IsDestroyed);
        Assert.True(sparkle.IsAlive());
        // 123 frames after the spawn, the sparkle must have destroyed itself.
        play.Run.Step(120);
        Assert.True(sparkle.IsDestroyed);
    }
}
