using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Other;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>
/// The park's glow flower watered by a child's touches: the glass by the path dipped in the pond at night, carried
/// over the flower's soil, tilts and pours, and the flower opens and glows.
/// </summary>
[Collection("Engine")]
public class ParkGlowFlowerTests
{
    private static T Live<T>(string name) where T : Component =>
        Entity.FindAll<T>().Single(c => c.Entity.Scene == SceneManager.ActiveScene && c.Entity.Name == name);

    // Steers the held item, frame by frame, until its own position is at the goal, and keeps it there.
    private static void HoldItemAt(GameRun game, Item item, ref Vector2 finger, Vector2 goal, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            var at = new Vector2(item.Transform.Position.X, item.Transform.Position.Y);
            var step = (goal - at) * 0.15f;
            if (step.Length() > 0.2f) step = Vector2.Normalize(step) * 0.2f;
            finger += step;
            game.Device.PointerMove(game.Device.Frame + 1, Screen(finger + new Vector2(0f, (i % 2) * 0.001f)));
            game.Run.Step(1);
        }
    }

    [Fact]
    public void AGlassDippedInThePondAtNightAndTiltedOverTheFlowerMakesItGlow()
    {
        using var game = new GameRun();
        game.Tap(Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        GlobeMapController.GetInstance()!.EnterScene("Park");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Park" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
        game.ChooseTimeOfDay(CommonCelestialStates.Night);
        game.Run.Step(240);
        var flower = Live<LuminescentFlowerSecret>("GlowFlower");
        Assert.True(flower.IsNight);

        var glass = Live<Item>("PondGlass");
        var finger = glass.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Device.PointerDown(game.Device.Frame + 1, Screen(finger));
        game.Run.Step(1);
        // In the pond beside the life raft, which would catch the glass.
        HoldItemAt(game, glass, ref finger, new Vector2(-2.2f, -3.4f), 90);
        game.Device.PointerUp(game.Device.Frame + 1, Screen(finger));
        game.Run.Step(60);
        Assert.True(glass.LiquidContainer!.Filled, "the glass is not filled at " + glass.Transform.Position);

        finger = glass.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Device.PointerDown(game.Device.Frame + 1, Screen(finger));
        game.Run.Step(1);
        var soil = flower.liquidHolderSimple!.LiquidHolder.MouthDetectionArea!.GetWorldCenter();
        // Above the flower's head, as a child holds a watering glass.
        var flowerFeet = flower.Transform.Position;
        HoldItemAt(game, glass, ref finger, new Vector2(flowerFeet.X - 0.2f, flowerFeet.Y + 1.9f), 160);
        Assert.True(flower.HasBeenWatered, "the flower is dry; the glass is at " + glass.Transform.Position + ", soil " + soil);
        Assert.False(glass.LiquidContainer.Filled);
        game.Device.PointerUp(game.Device.Frame + 1, Screen(finger));
        game.Run.Step(90);
        Assert.Equal(1f, flower.GlowAlpha);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
