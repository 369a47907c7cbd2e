using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Glow-in-the-dark on the drawings of one part animator: a garment tagged to glow keeps its own colours when the
/// night shades the location, so it shows bright in the dark. The clothing spot switches it with the worn outfit.
/// </summary>
public sealed partial class GlowInTheDark : Component, ILateUpdate
{
    /// <summary>Every drawing below the entity glows, not only those of its own entity.</summary>
    public bool applyToAllChildSVGs = true;

    /// <summary>Authored: glowing; a new one glows once it starts.</summary>
    public bool isEnabled = true;

    private readonly List<Renderer> renderers = new();

    /// <summary>Whether the part's drawings glow.</summary>
    public bool Glowing => isEnabled;

    /// <summary>Raised when the glow is switched.</summary>
    public event Action<bool>? OnGlowChanged;

    protected override void Start()
    {
        UpdateSvgs();
        SetGlow(isEnabled);
    }

    /// <summary>Gives every drawing the glow (unlit) or the room's light; raises the change only when it changed.</summary>
    public void SetGlow(bool glow)
    {
        if (renderers.Count == 0) UpdateSvgs();
        bool changed = isEnabled != glow;
        isEnabled = glow;
        foreach (var r in renderers) if (r.Alive()) r.Unshaded = glow;
        // Only a glowing part watches for new drawings: a dark one (most garments) leaves the late updates.
        Enabled = glow;
        if (changed) OnGlowChanged?.Invoke(glow);
    }

    /// <summary>Takes the part's drawings again (a garment changed its frames) and gives each the glow in effect.</summary>
    public void UpdateSvgs()
    {
        foreach (var r in renderers) if (r.Alive()) r.Unshaded = false;
        renderers.Clear();
        if (applyToAllChildSVGs) renderers.AddRange(Entity.GetComponentsInChildren<Renderer>(includeInactive: true));
        else renderers.AddRange(Entity.GetComponents<Renderer>());
        foreach (var r in renderers) r.Unshaded = Glowing;
    }

    // A garment's drawings are made when its frames are first shown or swapped; a glowing one gives them the glow.
    public void LateUpdate()
    {
        if (!Glowing) return;
        foreach (var r in renderers)
            if (!r.Alive())
            {
                UpdateSvgs();
                return;
            }
        int count = CountSubtree(Entity.Transform);
        if (count != seen)
        {
            seen = count;
            UpdateSvgs();
        }
    }

    private int seen;

    // Counted by index: this runs each frame a garment glows, and walking the subtree's enumerator allocates.
    private static int CountSubtree(Transform t)
    {
        int count = 1;
        for (int i = 0; i < t.ChildCount; i++) count += CountSubtree(t.GetChild(i));
        return count;
    }
}
