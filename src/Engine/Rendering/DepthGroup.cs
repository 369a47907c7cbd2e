using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws every renderer under its entity together, at the entity's own depth: something else is drawn wholly in
/// front of or wholly behind the group, never between its parts, while the parts keep their order among themselves.
/// Two groups at the same depth do not mix either. A group inside another draws as part of the outer one.
/// </summary>
public sealed class DepthGroup : Component
{
    private static int _made;

    /// <summary>Tells groups at the same depth apart; 0 is no group.</summary>
    internal int Id { get; } = Interlocked.Increment(ref _made);

    /// <summary>The outermost enabled group the renderer's entity is in, or null.</summary>
    public static DepthGroup? Of(Renderer renderer)
    {
        DepthGroup? found = null;
        for (var t = renderer.Transform; t is not null; t = t.Parent)
            if (t.Entity.GetComponent<DepthGroup>() is { Enabled: true } g) found = g;
        return found;
    }
}
