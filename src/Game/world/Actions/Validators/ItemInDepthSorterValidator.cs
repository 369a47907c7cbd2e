using Engine.Core;
using Engine.Timing;

namespace ActionSystem.Validators;

/// <summary>True when an item of the given template stands in (on) a container.</summary>
public sealed class ItemInDepthSorterValidator : ActionValidator
{
    /// <summary>How long after a scene load an item placed by the load is not counted, with <see cref="ignoreOnStart"/>.</summary>
    public const float StartGrace = 2f;

    public KimoPrefabReference item = new();
    public ComponentContainer? depthSortOwner;
    public bool ignoreOnStart;
    public bool searchRecursively;

    public override bool Validate(ActionContext context)
    {
        if (ignoreOnStart && Time.TimeSinceSceneLoad < StartGrace) return false;
        if (!depthSortOwner.Alive()) return false;
        foreach (var t in depthSortOwner!.Transform.SelfAndDescendants(includeInactive: false))
            foreach (var c in t.Entity.GetComponents<ComponentContainer>())
            {
                if (!c.IsActiveAndEnabled || c.DepthSorting?.SortingType != DepthSort.SortType.Base) continue;
                if (!searchRecursively && c.Transform.Parent != depthSortOwner.Transform) continue;
                if (SameTemplate(TemplateOf(c), item.KimoPrefabGUID)) return true;
            }
        return false;
    }

    // A thing made while playing names its template; a thing a location placed is found by its identity in the
    // template table, as its save state names none.
    private static string? TemplateOf(ComponentContainer c)
    {
        if (!string.IsNullOrEmpty(c.MySaveState?.PrefabGUID)) return c.MySaveState!.PrefabGUID;
        return c.MySaveState?.MyID is { } id ? PrefabPathLookup.GetSharedInstance().GetGUID(id) : null;
    }

    // Template GUIDs are written with and without dashes, in either case.
    private static bool SameTemplate(string? a, string? b) =>
        !string.IsNullOrEmpty(a) && !string.IsNullOrEmpty(b)
        && string.Equals(a.Replace("-", ""), b.Replace("-", ""), StringComparison.OrdinalIgnoreCase);

    public override string Description => Path.GetFileName(item.GetPath()) + " placed in " + (depthSortOwner.Alive() ? depthSortOwner!.Name : "");
}
