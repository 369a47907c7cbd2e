namespace Engine.Scenes;

/// <summary>Something that can fill a scene of a given name (scene data files, code builders).</summary>
public interface ISceneSource
{
    /// <summary>Fills the scene when this source knows its name; answers false otherwise.</summary>
    bool TryBuild(string sceneName, Scene scene);
}

/// <summary>Scenes built by code, registered by name.</summary>
public sealed class CodeSceneSource : ISceneSource, IKnowsScenes
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public void Register(string sceneName, Action<Scene> build) => _builders[sceneName] = build;

    /// <summary>Forgets a scene's builder (a build without that scene); answers whether there was one.</summary>
    public bool Unregister(string sceneName) => _builders.Remove(sceneName);

    public bool Has(string sceneName) => _builders.ContainsKey(sceneName);
    public bool Knows(string sceneName) => Has(sceneName);
    public IEnumerable<string> Names => _builders.Keys;

    public bool TryBuild(string sceneName, Scene scene)
    {
        if (!_builders.TryGetValue(sceneName, out var build)) return false;
        build(scene);
        return true;
    }
}
