using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>
/// The colour themes of the loading screens: a background colour and the colours of the clock. (The vector
/// background and clock art join these themes with the vector-art content.)
/// </summary>
public sealed class LoadingScreenThemesAsset
{
    public const string ResourcePath = "Data/UI/loading_screen_themes";

    public Theme[] Themes = [];

    public sealed class Theme
    {
        public ThemeColor ThemeColor;
        /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
        public string BackgroundColor = "#00000000";
        public ClockThemeData ClockTheme = new();

        public Color Background => UiPalette.Parse(BackgroundColor, new Color(0f, 0f, 0f, 0f));
    }

    public sealed class ClockThemeData
    {
        public string ClockSVG = "#FFFFFF";
        public string ClockHoursSVG = "#40335A";
        public string ClockMinutesSVG = "#40335A";
        public string ClockMiddleSVG = "#40335A";
    }

    /// <summary>The first theme of that colour; an empty theme (zero colour) with a warning when there is none.</summary>
    public Theme GetTheme(ThemeColor color)
    {
        foreach (var theme in Themes)
            if (theme is not null && theme.ThemeColor == color) return theme;
        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "No theme found for {0}", color));
        return new Theme { ThemeColor = color };
    }

    /// <summary>A theme picked at random; the first with fewer than two, an empty one with none.</summary>
    public Theme GetRandomTheme() => LoadingThemes.Pick(Themes) ?? new Theme();
}
