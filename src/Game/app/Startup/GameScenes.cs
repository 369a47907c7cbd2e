using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;

/// <summary>The scenes the game builds: the intro, the start screen and the globe map by code, the locations (the playroom among them) from their files.</summary>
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
        RegisterLocations();
        if (!SceneManager.CanLoad(DefaultStartScene)) SceneManager.Code.Register(DefaultStartScene, BuildStartScreen);
    }

    /// <summary>
    /// Every other location of the build's scene list that has a file: read once here, so a broken file is an
    /// error at start-up and its scene is left out (the map's building then stays shut) instead of failing on entry.
    /// </summary>
    public static void RegisterLocations()
    {
        foreach (var path in ZoredavAduraz.GetAllAppLocationsPaths())
        {
            string title = Path.GetFileNameWithoutExtension(path);
            if (title == PlayroomScene.Name || SceneManager.CanLoad(title) || !LocationFileReader.Exists(title)) continue;
            try
            {
                var file = LocationFileReader.Load(title);
                SceneManager.Code.Register(title, scene => BuildLocation(scene, file));
            }
            catch (LocationFileException e)
            {
                Log.Error("Locations: " + e.Message + "; the location is left out");
            }
        }
    }

    /// <summary>A location from its file, with the location HUD.</summary>
    public static void BuildLocation(Scene scene, LocationFile file)
    {
        var root = LocationScene.Build(scene, file);
        LocationHud.Build(scene);
        if (LocationScene.BuildSidewalk(scene, root) is not null) SidewalkHud.Build(scene);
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
