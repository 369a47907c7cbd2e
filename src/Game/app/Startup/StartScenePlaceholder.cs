using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>Stands in for the start screen until navigation builds it: the intro's house on a sky background, a greeting in the player's language and the start-screen events.</summary>
public sealed class StartScenePlaceholder : Component
{
    protected override void Start() => DadaStartTracking.Entry(Entity.Scene.Name);

    protected override void OnDestroy() => DadaStartTracking.Exit();

    public static void Build(Scene scene)
    {
        var camera = new Entity("Main Camera", scene) { Tag = "MainCamera" };
        camera.AddComponent<Camera>().ClearColor = new Color(0.62f, 0.84f, 0.96f);
        new Entity("StartScreen", scene).AddComponent<StartScenePlaceholder>();
        // The intro's little house on a sky background, so the screen is recognisably the game's.
        new Entity("Scenery", scene).AddComponent<TitleCardRenderer>().Background = new Color(0.62f, 0.84f, 0.96f);
        StartSceneGreeting.Build(scene);
    }
}
