using Engine.Core;

namespace Engine.Scenes;

/// <summary>A named set of root entities; loaded and unloaded as one.</summary>
public sealed class Scene
{
    private readonly SiblingList<Entity> _roots = new();

    internal Scene(string name, int buildIndex, int handle)
    {
        Name = name;
        BuildIndex = buildIndex;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Index in the build list, or -1 for scenes made at run time.</summary>
    public int BuildIndex { get; }

    /// <summary>Unique per load, so two loads of one scene can be told apart.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>
    /// Whether the scene is being built or started over several frames (<see cref="GameLoop.SceneStepBudgetMs"/>):
    /// it is loaded, but nothing of it is drawn or updated yet.
    /// </summary>
    public bool IsBeingBuilt { get; internal set; }

    public IReadOnlyList<Entity> RootEntities => _roots;

    /// <summary>
    /// Adds to a list the caller keeps the first component of the type on each active root entity: a search of what
    /// stands loose in the scene that does not walk every child.
    /// </summary>
    public void FindAtRoots<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
            if (_roots[i] is { ActiveInHierarchy: true } root && root.GetComponent<T>() is { } found) results.Add(found);
    }

    internal void AddRoot(Entity e)
    {
        e.RootScene = this;
        _roots.Add(e);
    }

    internal void RemoveRoot(Entity e)
    {
        _roots.Remove(e);
        if (e.RootScene == this) e.RootScene = null;
    }

    internal int IndexOfRoot(Entity e) => _roots.IndexOf(e);

    internal void MoveRoot(Entity e, int index) => _roots.Move(e, index);

    public override string ToString() => Name;
}
