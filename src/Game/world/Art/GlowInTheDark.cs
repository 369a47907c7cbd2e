using Engine.Core;

/// <summary>
/// Glow-in-the-dark on the drawings of one part animator: a garment tagged to glow lights up in the dark instead
/// of taking the scene's light. The clothing spot switches it with the worn outfit.
/// </summary>
public sealed class GlowInTheDark : Component
{
    /// <summary>Whether the part's drawings glow.</summary>
    public bool Glowing { get; private set; }

    /// <summary>Raised when the glow is switched.</summary>
    public event Action<bool>? OnGlowChanged;

    public void SetGlow(bool glow)
    {
        if (Glowing == glow) return;
        Glowing = glow;
        OnGlowChanged?.Invoke(glow);
    }
}
