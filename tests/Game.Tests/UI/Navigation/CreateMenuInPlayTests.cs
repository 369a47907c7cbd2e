/*
 * Plays the route from the start screen to the character creator in the running game, tapping real
 * screen positions except for the Kitchen, which is entered through the map controller. Scene
 * changes are waited out until the new scene is active and the transition has ended, so that the
 * next action meets a settled scene.
 */
using Engine.Core;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

/// <summary>The location's create menu in the running game: the character creator is in this build, and its entry opens it.</summary>
[Collection("Engine")]
public class CreateMenuInPlayTests
{
    [Fact]
    public void TheCreateMenusCharacterCreatorEntryOpensTheCreatorFromALocation()
    {
        using var game = new GameRun();
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        GlobeMapController.GetInstance()!.EnterScene("Kitchen");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Kitchen" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
        // Single throws unless exactly one active entity has this name, so a missing or doubled
        // button fails here.
        var main = Entity.FindAll<KimoTouchBindings>().Single(b => b.Entity.Name == "CreateButton" && b.Entity.ActiveInHierarchy);
        game.Tap(GameRun.Screen(main));
        game.Run.Step(40);
        var entry = Entity.FindAll<KimoTouchBindings>().Single(b => b.Entity.Name == "CharacterCreator" && b.Entity.ActiveInHierarchy);
        game.Tap(GameRun.Screen(entry));
        game.StepUntil(() => SceneManager.ActiveScene.Name == CharacterCreatorScene.Name && !GameRun.Loading.IsTransitioning);
        Assert.Equal(CharacterCreatorScene.Name, SceneManager.ActiveScene.Name);
    }
}
