using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Video;

/// <summary>Builds the first scene: a camera, the intro clip's player and screen, and the intro behaviour.</summary>
public static class IntroScene
{
    public static void Build(Scene scene)
    {
        var camera = new Entity("Main Camera", scene) { Tag = "MainCamera" };
        camera.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        // The clip's first colour, so a window wider than the picture shows no seam.
        camera.AddComponent<Camera>().ClearColor = new Color(1f, 0.89f, 0.925f);
        var card = new Entity("IntroVideo", scene);
        // Transparent until the first frame is ready.
        card.AddComponent<SpriteRenderer>().Color = new Color(1f, 1f, 1f, 0f);
        var player = card.AddComponent<VideoPlayer>();
        var intro = new Entity("Intro", scene).AddComponent<Intro>();
        intro.VideoPlayer = player;
    }
}
