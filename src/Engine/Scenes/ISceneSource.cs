using System.Collections;

namespace Engine.Scenes;

/// <summary>Something that can fill a scene of a given name (scene data files, code builders).</summary>
public interface ISceneSource
{
    /// <summary>Fills the scene when this source knows its name; answers false otherwise.</summary>
    bool TryBuild(string sceneName, Scene scene);
}

/// <summary>
/// A source that can also fill a scene in steps, yielding between batches, so a build spread over frames
/// (<see cref="GameLoop.SceneStepBudgetMs"/>) can stop between them; the steps make the same objects in the same
/// order as <see cref="ISceneSource.TryBuild"/>.
/// </summary>
public interface ISteppedSceneSource : ISceneSource
{
    /// <summary>The build's steps, or null when this source does not know the name.</summary>
    IEnumerator? BuildSteps(string sceneName, Scene scene);
}

/// <summary>Scenes built by code, registered by name, at once or in steps.</summary>
public sealed class CodeSceneSource : ISteppedSceneSource, IKnowsScenes
{
    private readonly Dictionary<string, Func<Scene, IEnumerable>> _builders = new(StringComparer.Ordinal);

    public void Register(string sceneName, Action<Scene> build) => _builders[sceneName] = scene => AtOnce(build, scene);

    /// <summary>A scene whose build yields between batches; built at once, every step is run in turn.</summary>
    public void RegisterSteps(string sceneName, Func<Scene, IEnumerable> steps) => _builders[sceneName] = steps;

    /// <summary>Forgets a scene's builder (a build without that scene); answers whether there was one.</summary>
    public bool Unregister(string sceneName) => _builders.Remove(sceneName);

    public bool Has(string sceneName) => _builders.ContainsKey(sceneName);
    public bool Knows(string sceneName) => Has(sceneName);
    public IEnumerable<string> Names => _builders.Keys;

    public bool TryBuild(string sceneName, Scene scene)
    {
        if (BuildSteps(sceneName, scene) is not { } steps) return false;
        RunToEnd(steps);
        return true;
    }

    public IEnumerator? BuildSteps(string sceneName, Scene scene) =>
        _builders.TryGetValue(sceneName, out var build) ? build(scene).GetEnumerator() : null;

    /// <summary>Runs a build's steps one after another, now.</summary>
    public static void RunToEnd(IEnumerator steps)
    {
        while (steps.MoveNext()) { }
    }

    /// <summary>Runs a build's steps one after another, now.</summary>
    public static void RunToEnd(IEnumerable steps) => RunToEnd(steps.GetEnumerator());

    private static IEnumerable AtOnce(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }
}
