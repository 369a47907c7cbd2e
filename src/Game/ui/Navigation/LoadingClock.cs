using Engine.Rendering;

/// <summary>The loading screens' clock, dressed in a colour theme: face, hour hand, minute hand and centre cap.</summary>
public sealed class LoadingClock
{
    public Color Face { get; private set; } = Color.White;
    public Color Hours { get; private set; } = new(0.25f, 0.2f, 0.35f);
    public Color Minutes { get; private set; } = new(0.25f, 0.2f, 0.35f);
    public Color Middle { get; private set; } = new(0.25f, 0.2f, 0.35f);

    public void ApplyTheme(LoadingScreenThemesAsset.Theme theme)
    {
        var clock = theme.ClockTheme ?? new LoadingScreenThemesAsset.ClockThemeData();
        Face = UiPalette.Parse(clock.ClockSVG, Color.White);
        Hours = UiPalette.Parse(clock.ClockHoursSVG, Hours);
        Minutes = UiPalette.Parse(clock.ClockMinutesSVG, Minutes);
        Middle = UiPalette.Parse(clock.ClockMiddleSVG, Middle);
    }
}
