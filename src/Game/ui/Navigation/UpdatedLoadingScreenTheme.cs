/// <summary>A theme of the picture loading screen: its colour, and whether a soft gradient lies over the picture.</summary>
public sealed class UpdatedLoadingScreenTheme
{
    public string Name = "";
    public ThemeColor ThemeColor;
    public bool UseGradient;
    /// <summary>The gradient's colour, strongest at the bottom of the screen.</summary>
    public string GradientColor = "#FFFFFF80";
}
