using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// The components of one kind made and not yet destroyed, for a look-up that most scenes answer with none: while
/// none of them may be in the hierarchy, <see cref="FindFirst"/> answers null without a walk of the loaded scenes.
/// A member joins from its constructor. One destroyed has left the hierarchy once its destroy is done; while a
/// destroy runs, its objects may still be reached, so the walk is taken. One collected was in no loaded scene.
/// </summary>
public sealed class MadeKind<T> where T : Component
{
    private readonly List<WeakReference<T>> made = new();

    public void Join(T member)
    {
        lock (made) made.Add(new WeakReference<T>(member));
    }

    /// <summary>Whether a walk of the loaded scenes could find a member.</summary>
    public bool AnyMayBeFound()
    {
        lock (made)
        {
            if (Entity.DestroyRunning) return made.Count > 0;
            made.RemoveAll(static w => !w.TryGetTarget(out var member) || member.IsDestroyed);
            return made.Count > 0;
        }
    }

    /// <summary>The same as <see cref="Entity.FindFirst{T}"/>, without the walk when no member may be found.</summary>
    public T? FindFirst(bool includeInactive = false) => AnyMayBeFound() ? Entity.FindFirst<T>(includeInactive) : null;

    /// <summary>
    /// Whether the first member a walk of the loaded scenes (inactive ones included) finds among those that
    /// <paramref name="matches"/> is known without the walk: none matches, or one does and is in a loaded scene's
    /// hierarchy. Any other case (two or more, or a destroy running) is left to the walk.
    /// </summary>
    public bool TryFindOnly(Func<T, bool> matches, out T? only)
    {
        only = null;
        lock (made)
        {
            if (Entity.DestroyRunning) return false;
            made.RemoveAll(static w => !w.TryGetTarget(out var member) || member.IsDestroyed);
            foreach (var w in made)
            {
                if (!w.TryGetTarget(out var member) || !matches(member)) continue;
                if (only is not null) return false;
                only = member;
            }
        }
        if (only is null) return true;
        var root = only.Transform.Root.Entity;
        return root.RootScene is { } scene && SceneManager.IsInLoadedScenes(scene) && scene.IndexOfRoot(root) >= 0;
    }
}
