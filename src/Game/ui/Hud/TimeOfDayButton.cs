using Engine.Core;
using Engine.Text;

/// <summary>
/// The HUD's day-and-night switch: a tap makes it night by day and day by night, through the celestial service
/// (which keeps the choice for the next start); the glyph shows the time of day a tap gives.
/// </summary>
public sealed class TimeOfDayButton : Component
{
    public const string DayGlyph = "\u2600", NightGlyph = "\u263E";

    public KimoTouchBindings? button;
    public TextRenderer? glyph;

    private ICelestialService? service;

    // At start: the HUD builder sets the button and glyph after adding this component.
    protected override void Start()
    {
        if (button is not null) button.Released += Toggle;
        if (service is null && DI.TryGet(out ICelestialService celestial)) service = celestial;
        if (service is not null) service.OnCelestialStateChanged += ShowState;
        ShowState(null);
    }

    protected override void OnDestroy()
    {
        if (button is not null) button.Released -= Toggle;
        if (service is not null) service.OnCelestialStateChanged -= ShowState;
    }

    /// <summary>Night by day, day by night.</summary>
    public void Toggle()
    {
        if (service is null) return;
        service.CelestialState = service.IsDay ? CommonCelestialStates.Night : CommonCelestialStates.Day;
    }

    private void ShowState(CelestialState? _)
    {
        if (glyph is not null) glyph.Text = service is { IsDay: false } ? DayGlyph : NightGlyph;
    }
}
