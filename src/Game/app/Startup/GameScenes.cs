using Engine.Scenes;

/// <summary>The scenes the game builds by code: the intro, the start screen and the playroom.</summary>
public static class GameScenes
{
    public const string Intro = "Intro";
    public const string DefaultStartScene = "DadaStart";

    /// <summary>Registers the code-built scenes; a start screen registered before is kept.</summary>
    public static void RegisterAll()
    {
        SceneManager.Code.Register(Intro, IntroScene.Build);
        SceneManager.Code.Register(PlayroomScene.Name, PlayroomScene.Build);
        if (!SceneManager.CanLoad(DefaultStartScene)) SceneManager.Code.Register(DefaultStartScene, StartScreenScene.Build);
    }
}
