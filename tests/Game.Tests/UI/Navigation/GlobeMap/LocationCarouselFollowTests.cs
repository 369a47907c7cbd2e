using Engine.Core;
using Engine.Scenes;
using Game.Tests.World.Playroom;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>The carousel of locations follows the district the globe turned to.</summary>
[Collection("Engine")]
public class LocationCarouselFollowTests
{
    [Fact]
    public void AfterTheGlobeTurnsEitherWayTheMiddleCardIsOfTheDistrictInView()
    {
        using var game = new GameRun();
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        var map = GlobeMapController.GetInstance()!;
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false } && map.Scroller!.IsIdle);
        var carousel = Entity.FindFirst<LocationCarousel>()!;
        game.Run.Step(60);
        // The carousel's canvas draws through the map's own camera.
        Assert.True(carousel.GetComponent<global::UISystem.CanvasCameraOverride>()!.CameraOverridden);
        Assert.Same(Engine.Rendering.Camera.Main, carousel.GetComponent<Engine.UI.UiCanvas>()!.Camera);
        // Its bar stands inside the device's safe area (none on the desktop: the whole screen).
        var safe = carousel.GetComponentInChildren<ScaleRectTransformToSafeArea>()!.GetComponent<Engine.UI.UiRect>()!;
        Assert.Equal(carousel.GetComponent<Engine.UI.UiRect>()!.Size, safe.Size);

        var seen = new List<string>();
        foreach (int turn in new[] { 1, 1, -1, -1, -1 })
        {
            map.Scroller!.ForceScrollToNext(turn);
            game.StepUntil(() => map.Scroller.IsIdle);
            game.Run.Step(90);
            string district = map.GetCurrentDistrict().Name;
            seen.Add(district);
            // A street of empty plots (the home designer's) has no location of its own to show.
            if (map.GetCurrentDistrict().DefaultBuildings.All(b => b is null)) continue;
            var view = carousel.scroller!.viewPort!.Transform.Position.X;
            var middle = carousel.Cards.OrderBy(c => MathF.Abs(c.Transform.Position.X - view)).First();
            Assert.Equal(district, middle.Entry!.District);
        }
        Assert.True(seen.Distinct().Count() >= 3, string.Join(", ", seen));
    }
}
