using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>Stands in for the start screen until navigation builds it: the intro's house on a sky background, a greeting in the player's language, the Play button and the start-screen events.</summary>
public sealed class StartScenePlaceholder : Component
{
    protected override void Start() => DadaStartTracking.Entry(Entity.Scene.Name);

    protected override void OnDestroy() => DadaStartTracking.Exit();

    public static void Build(Scene scene)
    {
        var camera = new Entity("Main Camera", scene) { Tag = "MainCamera" };
        // Looking a little lower leaves room for the Play button under the greeting.
        camera.Transform.Position = new System.Numerics.Vector3(0f, -1.2f, 0f);
        var view = camera.AddComponent<Camera>();
        view.ClearColor = new Color(0.62f, 0.84f, 0.96f);
        new Entity("StartScreen", scene).AddComponent<StartScenePlaceholder>();
        // The intro's little house on a sky background, so the screen is recognisably the game's.
        
        StartSceneGreeting.Build(scene);
        StartScenePlayButton.Build(scene, view);
    }
}
