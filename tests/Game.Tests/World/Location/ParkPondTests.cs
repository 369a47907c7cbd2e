using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>The park's pond and ice patch in the whole game: what floats there, and what slides.</summary>
[Collection("Engine")]
public class ParkPondTests
{
    internal static void EnterPark(GameRun game)
    {
        game.Tap(Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        GlobeMapController.GetInstance()!.EnterScene("Park");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Park" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
    }

    private static int Ripples() => Entity.FindAll<Transform>().Count(t => t.Entity.Name == "SplashRipple" && t.Entity.Scene == SceneManager.ActiveScene);

    public static TheoryData<float, float, string> Waters => new()
    {
        // where the doll's feet are let go, the water it floats in
        { -2.2f, -3.7f, "DeepWater" },
        { -5.0f, -3.4f, "ShallowWater" },
    };

    [Theory]
    [MemberData(nameof(Waters))]
    public void TheDollLetGoInThePondFloatsInItsWater(float x, float y, string water)
    {
        using var game = new GameRun();
        EnterPark(game);
        var doll = Entity.FindAll<Character>().Single(c => c.Entity.Scene == SceneManager.ActiveScene && c.Entity.Name == "Doll");
        var feet = new Vector2(doll.Transform.Position.X, doll.Transform.Position.Y);
        var grip = feet + new Vector2(0f, 1.2f);
        game.Drag(grip, grip + new Vector2(x, y) - feet, frames: 20);
        // The drop rings the water, and the rings go again.
        Assert.Equal(1, Ripples());
        game.Run.Step(60);
        Assert.Equal(0, Ripples());
        Assert.True(doll.IsInWater(), "the doll is at " + doll.Transform.Position);
        Assert.NotNull(doll.WaterPart.WaterLineInstance);
        Assert.True(doll.WaterPart.IsCurrentlyFloatingOnWater);
        Assert.Equal(water, doll.WaterPart.AttachedToWaterSurface!.Entity.Name);
        Assert.InRange(doll.Transform.Position.Y, y - 0.3f, y + 0.3f);
    }

    [Fact]
    public void TheDollSwungOntoTheIcePatchSlidesOnAfterItIsLetGo()
    {
        using var game = new GameRun();
        EnterPark(game);
        var doll = Entity.FindAll<Character>().Single(c => c.Entity.Scene == SceneManager.ActiveScene && c.Entity.Name == "Doll");
        var feet = new Vector2(doll.Transform.Position.X, doll.Transform.Position.Y);
        var grip = feet + new Vector2(0f, 1.2f);
        var letGo = new Vector2(4.8f, -4.45f);
        // Swung: let go while still moving.
        game.Drag(grip, grip + letGo - feet, frames: 12, rest: 0);
        Assert.True(doll.IcePart.IsOnIce(), "the doll is at " + doll.Transform.Position);
        // Moving right when let go, it slides on that way (and may turn back at an edge) until it rests on the ice.
        float furthest = doll.Transform.Position.X;
        for (int i = 0; i < 240; i++)
        {
            game.Run.Step();
            furthest = MathF.Max(furthest, doll.Transform.Position.X);
            Assert.InRange(doll.Transform.Position.X, 4.15f, 7.05f);
        }
        // A doll without skates wobbles and soon stops, the sooner when it bounces off an edge.
        Assert.True(furthest > letGo.X + 0.25f, "it got no further than " + furthest);
        Assert.InRange(doll.IcePart.MoveVelocityOnIce, 0f, IceSurface.RestSpeed);
        Assert.True(doll.IcePart.IsOnIce());
    }

    [Fact]
    public void TheDollPulledOutOfThePondOntoTheGrassLeavesTheWaterWithItsLine()
    {
        using var game = new GameRun();
        EnterPark(game);
        var doll = Entity.FindAll<Character>().Single(c => c.Entity.Scene == SceneManager.ActiveScene && c.Entity.Name == "Doll");
        Vector2 Feet() => new(doll.Transform.Position.X, doll.Transform.Position.Y);
        Vector2 Grip() => Feet() + new Vector2(0f, 1.2f);
        game.Drag(Grip(), Grip() + new Vector2(-2.2f, -3.7f) - Feet(), frames: 20);
        game.Run.Step(30);
        Assert.True(doll.IsInWater());

        game.Drag(Grip(), Grip() + new Vector2(3.0f, -2.2f) - Feet(), frames: 20);
        game.Run.Step(30);
        Assert.False(doll.IsInWater(), "the doll is at " + doll.Transform.Position);
        Assert.Null(doll.WaterPart.WaterLineInstance);
        Assert.InRange(doll.Transform.Position.X, 2.5f, 3.5f);
    }
}
