namespace Engine.Core;

/// <summary>
/// Counts every change that can alter what a walk of the live hierarchy finds: a child or root added, removed or moved, a
/// component added, removed, enabled, disabled or destroyed, an entity shown or hidden, anything coming alive or going.
/// A walk kept from a frame where it read the same count finds what it found then. Each change also stamps where it
/// happened, on the root of the entity changed (<see cref="Entity.WalkMark"/>), so a walk may take again the finds of
/// every root left alone since (a scene's list of roots changing stamps no root: a walk goes through that list
/// anyway); a change that names no place stamps <see cref="FullMark"/>, which asks for the whole walk.
/// </summary>
internal static class HierarchyVersion
{
    public static long Value { get; private set; }

    /// <summary>The count at the last change that named no entity or scene.</summary>
    public static long FullMark { get; private set; }

    public static void Changed()
    {
        Value++;
        FullMark = Value;
    }

    /// <summary>A change on <paramref name="entity"/> or in its subtree: stamped on its root.</summary>
    public static void Changed(Entity? entity)
    {
        Value++;
        if (entity?.Transform is not { } t)
        {
            FullMark = Value;
            return;
        }
        t.Root.Entity.WalkMark = Value;
    }

    /// <summary>A change of a scene's list of roots: which roots there are, or their order.</summary>
    public static void RootsChanged() => Value++;
}
