using Engine.Core;

/// <summary>The scenes of the build, by title.</summary>
public static class ScenesInBuild
{
    /// <summary>The titles of the build's scenes from index 0 on; each enumeration starts again.</summary>
    public static IEnumerable<string> GetAllSceneNames()
    {
        foreach (var entry in Engine.Scenes.SceneManager.BuildList) yield return Path.GetFileNameWithoutExtension(entry.Replace('\\', '/'));
    }
}

namespace Utils
{
    public static class SceneUtils
    {
        /// <summary>Every world object under the active scene's roots, inactive branches included, root by root, depth first.</summary>
        public static ComponentContainer[] GatherComponentContainersInCurrentScene()
        {
            var found = new List<ComponentContainer>();
            foreach (var root in Engine.Scenes.SceneManager.ActiveScene.RootEntities)
                found.AddRange(root.GetComponentsInChildren<ComponentContainer>(includeInactive: true));
            return found.ToArray();
        }
    }
}
