using Engine;
using Engine.Scenes;

namespace Game.App;

/// <summary>What the host calls once the engine run has started: the before-first-scene hooks, then the intro.</summary>
public static class GameBootstrap
{
    /// <summary>Runs the game's before-first-scene hooks and loads the "Intro" scene.</summary>
    public static void Start()
    {
        Runtime.RunBeforeFirstSceneHooks(typeof(GameBootstrap).Assembly);
        SceneManager.LoadScene(GameScenes.Intro);
    }
}
