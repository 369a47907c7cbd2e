using Engine.Rendering;

namespace Kimo.SVG.Runtime;

/// <summary>
/// Draws an SVG mesh with the vector-mesh shader's rules for the tint of each sub-mesh: "_Color" times the
/// object's light ("_ObjectLight") unless "_AffectedByLight" is 0, and night-only parts ("_NightOnly" 1)
/// fading in as the scene's light level ("_GlobalLightLevel") falls, and water parts ("_Water" 1) taking on the
/// scene's water tint ("_WaterTint") by its alpha.
/// </summary>
public sealed partial class SvgMeshRenderer : SubMeshBlockRenderer
{
    public const string ObjectLightProperty = "_ObjectLight";
    public const string AffectedByLightProperty = "_AffectedByLight";
    public const string NightOnlyProperty = "_NightOnly";
    public const string DayOnlyProperty = "_DayOnly";
    public const string GlobalLightLevelProperty = "_GlobalLightLevel";
    public const string WaterProperty = "_Water";
    public const string WaterTintProperty = "_WaterTint";
    /// <summary>Scales a sub-mesh's colour (a screen's grey cover lighter or darker); unset draws it as it is.</summary>
    public const string BrightnessProperty = "_Brightness";

    protected override bool TintReadsGlobals => true;

    protected override Color ComposeTint(Material m, int slot) => Tint(m);

    /// <summary>The tint the shader gives a sub-mesh drawn with these values.</summary>
    public static Color Tint(Material m)
    {
        var tint = m.GetDrawTint();
        if (m.HasProperty(ObjectLightProperty) && (!m.HasProperty(AffectedByLightProperty) || m.GetFloat(AffectedByLightProperty) != 0f))
        {
            var light = m.GetColor(ObjectLightProperty);
            tint = new Color(tint.R * light.R, tint.G * light.G, tint.B * light.B, tint.A);
        }
        // Night-only and day-only parts (a window's moon or sun, a street lamp's glow) follow the time of day itself,
        // not the room's lamps: a dim room by day shows no moon.
        bool nightOnly = m.GetFloat(NightOnlyProperty) >= 0.5f, dayOnly = m.HasProperty(DayOnlyProperty) && m.GetFloat(DayOnlyProperty) >= 0.5f;
        if (nightOnly || dayOnly)
        {
            float night = ShaderGlobals.GetFloat(CelestialService.GlobalDayNightProperty, 0f);
            night = float.IsFinite(night) ? Math.Clamp(night, 0f, 1f) : 0f;
            tint = tint with { A = tint.A * (nightOnly ? night : 1f - night) };
        }
        if (m.GetFloat(WaterProperty) >= 0.5f)
        {
            var w = ShaderGlobals.GetColor(WaterTintProperty, Color.Clear);
            float a = Math.Clamp(w.A, 0f, 1f);
            tint = new Color(tint.R * (1f - a + a * w.R), tint.G * (1f - a + a * w.G), tint.B * (1f - a + a * w.B), tint.A);
        }
        if (m.HasProperty(BrightnessProperty))
        {
            float b = Math.Max(0f, m.GetFloat(BrightnessProperty));
            tint = new Color(tint.R * b, tint.G * b, tint.B * b, tint.A);
        }
        return WithDisease(m, tint);
    }
}
