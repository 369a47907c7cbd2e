/*
 * Starts the whole game and goes to the map through the Play button to check the character-creator
 * button. Whether the button shows depends on the creator's scene being registered, so each test
 * sets that first and only then calls OpenMap.
 */
using Engine.Core;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>The map's character-creator button: hidden in a build without the creator, a way into it in one with it.</summary>
[Collection("Engine")]
public class CreatorButtonTests
{
    /// <summary>
    /// Waits twice: first until the map scene has loaded, then until its animations are over and
    /// the scroller is idle, so that a later tap meets a map at rest.
    /// </summary>
    private static void OpenMap(GameRun game)
    {
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false } && GlobeMapController.GetInstance()!.Scroller!.IsIdle);
    }

    [Fact]
    public void WithoutTheCreatorInTheBuildTheButtonIsNotShown()
    {
        using var game = new GameRun();
        SceneManager.Code.Unregister(CharacterCreatorButton.SceneName);
        OpenMap(game);
        // The search includes inactive entities, because the button is expected to exist and be
        // switched off.
        var button = Entity.FindAll<CharacterCreatorButton>(includeInactive: true).Single();
        Assert.False(button.Entity.ActiveSelf);
    }

    [Fact]
    public void WithTheCreatorATapRecordsTheDistrictAndOpensItFromTheMap()
    {
        using var game = new GameRun();
        // A scene with one empty entity is enough for the button to show and for the tap to have
        // somewhere to go.
        SceneManager.Code.Register(CharacterCreatorButton.SceneName, scene => new Entity("Creator", scene));
        OpenMap(game);
        var button = Entity.FindFirst<CharacterCreatorButton>()!;
        Assert.False(button.newContentBadge!.ActiveSelf);
        // With something new, the dot breathes on the pulsators' shared rhythm.
        button.newContentBadge.SetActive(true);
        float largest = 0f;
        // Keeps the largest scale seen over 200 frames, since the dot's size in any one frame
        // depends on where it is in its beat.
        for (int i = 0; i < 200; i++) { game.Run.Step(); largest = MathF.Max(largest, button.newContentBadge.Transform.LocalScale.X); }
        Assert.InRange(largest, 1.15f, 1.4f);   // a quarter bigger, and an elastic overshoot
        button.newContentBadge.SetActive(false);
        game.Tap(GameRun.Screen(button.GetComponent<KimoTouchBindings>()!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == CharacterCreatorButton.SceneName && !GameRun.Loading.IsTransitioning);
        var arguments = Assert.IsType<CCSceneLoadArguments>(GameRun.Loading.LoadArguments);
        Assert.Equal(CCSceneLoadArguments.EntryButton.GlobeMap, arguments.EntryPointButton);
        Assert.Equal("meadow", Engine.Settings.SettingsStore.Current.GetString(GlobeMapController.LastVisitedDistrictKey));
    }
}
