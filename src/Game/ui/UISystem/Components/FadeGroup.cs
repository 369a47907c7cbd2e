using Engine.Core;

namespace UISystem.Components;

/// <summary>Fades every drawing under its entity together, as one layer of a screen (a screen appearing, a hint going).</summary>
public sealed class FadeGroup : Component
{
    private float alpha = 1f;

    /// <summary>The group's opacity, 0 to 1; drawings added later take it when it is set again.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = Math.Clamp(value, 0f, 1f);
            foreach (var drawing in Entity.GetComponentsInChildren<SvgMeshInterface>(includeInactive: true)) drawing.SetAlpha(alpha);
        }
    }
}
