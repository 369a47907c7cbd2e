using Engine.Scenes;

/// <summary>The scenes the app core builds by code: the intro, the start screen until navigation provides it, the globe map and the playroom.</summary>
public static class GameScenes
{
    public const string Intro = "Intro";
    public const string DefaultStartScene = "DadaStart";

    /// <summary>Registers the code-built scenes; a start screen registered by navigation is kept.</summary>
    public static void RegisterAll()
    {
        SceneManager.Code.Register(Intro, IntroScene.Build);
        SceneManager.Code.Register(PlayroomScene.Name, PlayroomScene.Build);
        SceneManager.Code.Register(GlobeMapScene.Name, GlobeMapScene.Build);
        if (!SceneManager.CanLoad(DefaultStartScene)) SceneManager.Code.Register(DefaultStartScene, StartScenePlaceholder.Build);
    }
}
