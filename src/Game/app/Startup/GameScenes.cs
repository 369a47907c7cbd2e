using Engine.Core;
using Engine.Scenes;

/// <summary>The scenes the game builds by code: the intro, the start screen, the globe map and the playroom, each put together from its areas' pieces.</summary>
public static class GameScenes
{
    public const string Intro = "Intro";
    public const string DefaultStartScene = NavigationScenes.DefaultStartScene;

    /// <summary>Registers the code-built scenes; a start screen registered before is kept.</summary>
    public static void RegisterAll()
    {
        BackButton.StartScene = () => PlaysetWorld.StartSceneTitle;
        SceneManager.Code.Register(Intro, IntroScene.Build);
        SceneManager.Code.Register(PlayroomScene.Name, BuildPlayroom);
        SceneManager.Code.Register(GlobeMapScene.Name, GlobeMapScene.Build);
        SceneManager.Code.Register(DepthStackScene.Name, DepthStackScene.Build);
        SceneManager.Code.Register(ScrollStageScene.Name, ScrollStageScene.Build);
        SceneManager.Code.Register(CharacterShowcaseScene.Name, CharacterShowcaseScene.Build);
        if (!SceneManager.CanLoad(DefaultStartScene)) SceneManager.Code.Register(DefaultStartScene, BuildStartScreen);
    }

    /// <summary>The start screen with the greeting in the player's language and its timing events.</summary>
    public static void BuildStartScreen(Scene scene)
    {
        StartScreenScene.Build(scene);
        StartSceneGreeting.Build(scene);
        new Entity("StartScreenTracking", scene).AddComponent<StartScreenTracking>();
    }

    /// <summary>The playroom with the location HUD.</summary>
    public static void BuildPlayroom(Scene scene)
    {
        PlayroomScene.Build(scene);
        LocationHud.Build(scene);
    }
}
