using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

// The sky's colours, the tints of its clouds and scenery, and its stars, all from the day factor.
public sealed partial class Sun
{
    /// <summary>Drawings tinted with the sky's bottom colour (a haze over the horizon).</summary>
    public List<Entity?> SkyMeshInterfaces = new();
    /// <summary>The sky's mesh: vertices below its local y 0 take the bottom colour, the others the top.</summary>
    public MeshRenderer? SkyGradientMeshFilter;
    public Color SkyColorTopDay = new(0.56f, 0.81f, 1f), SkyColorBottomDay = new(0.9f, 0.96f, 1f);
    public Color SkyColorTopNight = new(0.12f, 0.13f, 0.32f), SkyColorBottomNight = new(0.27f, 0.27f, 0.5f);
    public List<Entity?> CloudMeshInterfaces = new();
    public Color CloudColorNight = new(0.45f, 0.5f, 0.7f);
    public List<Entity?> MiscMeshInterfaces = new();
    public Color MiscColorNight = new(0.5f, 0.55f, 0.75f);
    public ParticleSystem? StarParticles;
    public List<ParticleSystem?> AdditionalParticleSystems = new();
    /// <summary>The stars' material; the sky works on a copy of its own.</summary>
    public Material? StarMaterial;
    /// <summary>The stars' opacity at full night.</summary>
    public float StarTargetAlpha = 0.5f;

    private Material? starRuntimeMaterial;
    private readonly string starColorShaderID = Material.ColorProperty;
    private readonly List<ParticleSystem> stars = new();
    private ISceneLightColors? lightColors;
    private Color miscColor = Color.White, cloudColor = Color.White, skyBottomColor = Color.White;

    /// <summary>The copy of <see cref="StarMaterial"/> the stars draw with; null without one.</summary>
    public Material? StarRuntimeMaterial => starRuntimeMaterial;
    public Color MiscColor => miscColor;
    public Color CloudColor => cloudColor;
    public IReadOnlyList<ParticleSystem> Stars => stars;

    private void StartStars()
    {
        stars.Clear();
        foreach (var root in new[] { StarParticles }.Concat(AdditionalParticleSystems))
        {
            if (!root.Alive()) continue;
            foreach (var system in root!.Entity.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                if (stars.Contains(system)) continue;
                stars.Add(system);
                system.Play();
                system.SharedMaterial = starRuntimeMaterial;
            }
        }
    }

    /// <summary>Colours the sky for a day factor: 1 full day, 0 full night.</summary>
    public void UpdateVisuals(float dayFactor)
    {
        float t = Math.Clamp(dayFactor, 0f, 1f);
        ApplySkyColors(Color.Lerp(SkyColorTopNight, SkyColorTopDay, t), Color.Lerp(SkyColorBottomNight, SkyColorBottomDay, t));
        ApplyMiscColor(Color.Lerp(MiscColorNight, Color.White, t));
        var (filterCloud, filterStars) = lightColors?.CurrentFilter ?? (new Color(1f, 1f, 1f, 0f), 1f);
        ApplyCloudColor(TintByCelestialStateAndColorFilter.BlendColorsUsingAlpha(Color.Lerp(CloudColorNight, Color.White, t), filterCloud));
        ApplyStarAlpha(filterStars * (StarTargetAlpha * (1f - t)));
    }

    public void SetSkyColorGradient(Color top, Color bottom) => SkyMeshColors.Paint(SkyGradientMeshFilter, top, bottom);

    public void ApplySkyColors(Color top, Color bottom)
    {
        SetSkyColorGradient(top, bottom);
        skyBottomColor = bottom;
        Tint(SkyMeshInterfaces, bottom);
    }

    public void ApplyMiscColor(Color color)
    {
        miscColor = color;
        Tint(MiscMeshInterfaces, color);
    }

    public void ApplyCloudColor(Color color)
    {
        cloudColor = color;
        Tint(CloudMeshInterfaces, color);
    }

    public void ApplyStarAlpha(float alpha)
    {
        if (starRuntimeMaterial is null) return;
        var color = starRuntimeMaterial.GetColor(starColorShaderID);
        starRuntimeMaterial.SetColor(starColorShaderID, color with { A = alpha });
        // The particles draw with their own colour, taken from the material.
        foreach (var system in stars)
            if (system.Alive()) system.MaterialColor = starRuntimeMaterial.Color;
    }

    private void WriteTints()
    {
        Tint(SkyMeshInterfaces, skyBottomColor);
        Tint(MiscMeshInterfaces, miscColor);
        Tint(CloudMeshInterfaces, cloudColor);
    }

    private static void Tint(List<Entity?> drawings, Color color)
    {
        if (drawings.Count == 0 || !DI.TryGet(out IWorldArtService? art) || art is null) return;
        foreach (var drawing in drawings)
            if (drawing.Alive()) art.Tint(drawing!, color);
    }
}
