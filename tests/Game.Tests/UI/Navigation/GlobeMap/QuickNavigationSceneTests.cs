using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>The shipped map's signpost and navigation bar, headless.</summary>
[Collection("Engine")]
public class QuickNavigationSceneTests
{
    [Fact]
    public void TheSignOpensABarOfDistrictBadgesOneOfWhichTurnsTheGlobeAndAFingerOnTheGlobeClosesIt()
    {
        using var game = new GameRun();
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false } && GlobeMapController.GetInstance()!.Scroller!.IsIdle);
        var map = GlobeMapController.GetInstance()!;
        var nav = map.QuickNavigation!;
        Assert.Same(map, nav.MapController);
        Assert.Equal(map.UnlockedDistricts.Select((_, i) => i), nav.navigationButtons.Select(b => b.Index));
        Assert.All(nav.navigationButtons, b => Assert.NotNull(b.GetMeshComponent()));
        // The sign shows the district in view.
        Assert.Equal(map.DistrictManager!.GetClosestDistrictIndex(), nav.CurrentDistrictIndexOnSign);

        var face = nav.signFront!.GetComponent<Kimo.SVG.Runtime.SVGMeshComponent>()!;
        var meadowBadge = face.SvgObjectData;
        Assert.NotNull(meadowBadge);
        var sign = Entity.FindAll<KimoTouchBindings>().Single(b => b.Name == "QuickNavigationSign");
        game.Tap(GameRun.Screen(sign));
        Assert.True(nav.IsShowing);
        game.Run.Step(90);
        Assert.Equal(0f, nav.BarY, 1);
        var harbour = nav.navigationButtons.Single(b => b.Name == "MapNavigationButton_harbour");
        game.Tap(GameRun.Screen(harbour.GetButton()!));
        game.StepUntil(() => map.Scroller!.IsIdle);
        Assert.Equal("harbour", map.GetCurrentDistrict().Name);

        game.Device.Drag(game.Device.Frame + 1, 8, GameRun.Screen(new Vector2(2f, 3f)), GameRun.Screen(new Vector2(1f, 3f)));
        game.Run.Step(12);
        Assert.False(nav.IsShowing);
        game.Run.Step(20);
        // Closed over the harbour, the sign shows the harbour's badge.
        Assert.Equal(1, nav.CurrentDistrictIndexOnSign);
        Assert.NotNull(face.SvgObjectData);
        Assert.NotEqual(meadowBadge!.hash, face.SvgObjectData!.hash);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
