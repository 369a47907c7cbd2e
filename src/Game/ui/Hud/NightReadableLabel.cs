using Engine.Core;
using Engine.Rendering;
using Engine.Text;

/// <summary>
/// Keeps a HUD text readable over a room the night has darkened: its ink turns towards a pale moonlit colour as
/// "_GlobalDayNight" goes from day (0) to night (1). The HUD itself is never shaded, but dark ink on a dark room is
/// lost.
/// </summary>
public sealed class NightReadableLabel : Component, ILateUpdate
{
    public static readonly Color NightInk = new(0.96f, 0.94f, 1f);

    public TextRenderer? label;
    public Color dayColor;
    public Color nightColor = NightInk;
    private float lastNight = -1f;

    protected override void Awake()
    {
        label ??= GetComponent<TextRenderer>();
        if (label is not null && dayColor == default) dayColor = label.Color;
    }

    public void LateUpdate()
    {
        if (label is null) return;
        float night = ShaderGlobals.GetFloat(CelestialService.GlobalDayNightProperty, 0f);
        night = float.IsFinite(night) ? Math.Clamp(night, 0f, 1f) : 0f;
        if (night == lastNight) return;
        lastNight = night;
        label.Color = ColorAt(dayColor, nightColor, night);
    }

    public static Color ColorAt(Color day, Color night, float t) =>
        new(day.R + (night.R - day.R) * t, day.G + (night.G - day.G) * t, day.B + (night.B - day.B) * t, day.A + (night.A - day.A) * t);

    /// <summary>Adds the follower to a HUD text made in code.</summary>
    public static NightReadableLabel Follow(TextRenderer text)
    {
        var follower = text.Entity.GetComponent<NightReadableLabel>() ?? text.Entity.AddComponent<NightReadableLabel>();
        follower.label = text;
        follower.dayColor = text.Color;
        return follower;
    }
}
