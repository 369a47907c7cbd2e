using Engine.Core;
using Engine.Scenes;
using Game.Tests.World.Playroom;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>The signpost stands in the world but never grows on the screen as the camera zooms into a building.</summary>
[Collection("Engine")]
public class MapSignpostZoomTests
{
    [Fact]
    public void WhileTheCameraZoomsIntoABuildingTheSignpostNeverGrowsOnTheScreen()
    {
        using var game = new GameRun();
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false } && GlobeMapController.GetInstance()!.Scroller!.IsIdle);
        var map = GlobeMapController.GetInstance()!;
        var nav = Entity.FindFirst<MapQuickNavigation>()!;
        var camera = nav.mainCamera!;
        // Pixels a world unit of the sign takes on the screen.
        float OnScreen() => nav.sign!.LossyScale.Y * camera.PixelHeight / (2f * camera.OrthographicSize);
        float rest = OnScreen();
        Assert.True(rest > 0f);

        map.EnterScene("Kitchen");
        float largest = 0f;
        for (int i = 0; i < 90 && SceneManager.ActiveScene.Name == GlobeMapScene.Name; i++)
        {
            game.Run.Step(1);
            if (nav.Alive()) largest = MathF.Max(largest, OnScreen());
        }
        Assert.True(largest <= rest * 1.05f, $"the sign grew from {rest:0.0} to {largest:0.0} pixels a unit");
    }
}
