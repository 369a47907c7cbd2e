/*
 * Runs the game headless twice, once with the creator's scene unregistered and once with a stub
 * scene registered in its place. Each test settles the registration first, then goes through the
 * shared walk from the start screen to a resting map, and only then looks at the button.
 */
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Playroom;
using Xunit;

namespace Game.Tests.GlobeMap;

/// <summary>The map's character-creator button: hidden in a build without the creator, a way into it in one with it.</summary>
[Collection("Engine")]
public class CreatorButtonTests
{
    private static void OpenMap(PlayroomRun game)
    {
        game.Tap(PlayroomRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !PlayroomRun.Loading.IsTransitioning);
        // The scene being active is not enough: the opening animation and the ring's glide must
        // both end before a position on screen holds still for a tap. A missing animation manager
        // counts as not ready.
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false } && GlobeMapController.GetInstance()!.Scroller!.IsIdle);
    }

    [Fact]
    public void WithoutTheCreatorInTheBuildTheButtonIsNotShown()
    {
        using var game = new PlayroomRun();
        SceneManager.Code.Unregister(CharacterCreatorButton.SceneName);
        OpenMap(game);
        // The button stays in the scene but inactive, so the search has to include inactive
        // entities.
        var button = Entity.FindAll<CharacterCreatorButton>(includeInactive: true).Single();
        Assert.False(button.Entity.ActiveSelf);
    }

    [Fact]
    public void WithTheCreatorATapRecordsTheDistrictAndOpensItFromTheMap()
    {
        using var game = new PlayroomRun();
        SceneManager.Code.Register(CharacterCreatorButton.SceneName, scene => new Entity("Creator", scene));
        OpenMap(game);
        var button = Entity.FindFirst<CharacterCreatorButton>()!;
        Assert.False(button.newContentBadge!.ActiveSelf);
        game.Tap(PlayroomRun.Screen(button.GetComponent<KimoTouchBindings>()!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == CharacterCreatorButton.SceneName && !PlayroomRun.Loading.IsTransitioning);
        var arguments = Assert.IsType<CCSceneLoadArguments>(PlayroomRun.Loading.LoadArguments);
        Assert.Equal(CCSceneLoadArguments.EntryPoint.GlobeMap, arguments.EntryPointButton);
        // The expected district is the one the map rests on when opened, as no swipe comes before
        // the tap.
        Assert.Equal("meadow", Engine.Settings.SettingsStore.Current.GetString(GlobeMapController.LastVisitedDistrictKey));
    }
}
