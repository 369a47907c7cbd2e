using Engine.Rendering;

/// <summary>A colour for each celestial state; a state without an entry takes its fallback's, else the default.</summary>
[Engine.Templates.OwnedData]
public sealed class CelestialStateTints
{
    [Engine.Templates.OwnedData]
    public sealed class TintEntry
    {
        public CelestialState? State;
        public Color Tint = Color.White;
    }

    public List<TintEntry> Entries = new();

    public Color GetTint(CelestialState state) => GetTint(state, Color.White);

    public Color GetTint(CelestialState? state, Color defaultColor)
    {
        for (var s = state; s is not null; s = s.fallback)
            foreach (var entry in Entries)
                if (entry.State == s) return entry.Tint;
        return defaultColor;
    }
}
