using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>Builds the first scene: a camera, the intro card and the intro behaviour.</summary>
public static class IntroScene
{
    public static void Build(Scene scene)
    {
        var camera = new Entity("Main Camera", scene) { Tag = "MainCamera" };
        camera.AddComponent<Camera>().ClearColor = new Color(1f, 1f, 1f);
        var card = new Entity("IntroTitleCard", scene);
        var player = card.AddComponent<IntroTitleCard>();
        card.AddComponent<TitleCardRenderer>().Card = player;
        var intro = new Entity("Intro", scene).AddComponent<Intro>();
        intro.VideoPlayer = player;
    }
}
