using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Settings for a whole subtree: an alpha that multiplies every graphic below, whether its elements react
/// (<see cref="Interactable"/>, for widgets to read) and whether pointers can hit them at all.
/// </summary>
public sealed class UiGroup : Component
{
    [Engine.Templates.Serialized("Alpha")] private float _alpha = 1;

    public float Alpha { get => _alpha; set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 1; }
    public bool Interactable = true;
    /// <summary>False lets pointers pass through the subtree to what lies beneath.</summary>
    public bool BlocksPointer = true;
    /// <summary>Groups above this one stop counting here.</summary>
    public bool IgnoreParentGroups;

    /// <summary>Whether an entity's widgets may react: every live group from it upward allows it.</summary>
    public static bool AllowsInteraction(Entity e)
    {
        for (var t = e.Transform; t is not null; t = t.Parent)
        {
            var g = t.Entity.GetComponent<UiGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
