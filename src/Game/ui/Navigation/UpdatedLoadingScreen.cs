using System.Collections;
using Engine.Rendering;
using Engine.Routines;

/// <summary>
/// The picture loading screen, used by default: a full-screen themed picture with the clock. The picture's theme
/// is chosen per load (or set for one load through the loading manager); the loading text is never shown.
/// </summary>
public sealed class UpdatedLoadingScreen : LoadingScreen
{
    private static readonly UpdatedLoadingScreenTheme DefaultTheme = new() { Name = "default" };

    public UpdatedLoadingScreenThemeAsset updatedLoadingScreenThemeAsset = new();

    /// <summary>The picture themes; the shipped ones unless set.</summary>
    public List<UpdatedLoadingScreenTheme> Themes
    {
        get => updatedLoadingScreenThemeAsset.Themes;
        set => updatedLoadingScreenThemeAsset.Themes = value;
    }

    /// <summary>The theme shown by the last fade-in.</summary>
    public UpdatedLoadingScreenTheme? CurrentTheme { get; private set; }

    /// <summary>The themed screen is in use.</summary>
    public bool IsOn { get; private set; }

    /// <summary>The gradient over the picture, when the theme asks for one.</summary>
    public Color? Gradient { get; private set; }

    protected override void OnThemesLoaded(LoadingThemes themes) => updatedLoadingScreenThemeAsset.Themes = themes.pictureThemes;

    public void Toggle(bool active) => IsOn = active;

    /// <summary>A random picture theme; the default one when there are none.</summary>
    public UpdatedLoadingScreenTheme GetRandomLoadingScreen() => LoadingThemes.Pick(Themes) ?? DefaultTheme;

    /// <summary>Covers the scene, then shows the picture; <paramref name="covered"/> is called once the scene is covered.</summary>
    public IEnumerator FadeInLoadingScreen(UpdatedLoadingScreenTheme updatedTheme, Action? covered = null)
    {
        CurrentTheme = updatedTheme;
        return FadeIn(updatedTheme, covered);
    }

    private IEnumerator FadeIn(UpdatedLoadingScreenTheme updatedTheme, Action? covered)
    {
        yield return FadeOverlayIn(fadeSceneDuration, null);
        covered?.Invoke();
        ApplyColorTheme(updatedTheme);
        ElementsVisible = true;
        ShownLabel = null;
        yield return Wait.NextFrame;
        yield return FadeOverlayOut(fadeLoadingScreenDuration, null);
    }

    public IEnumerator FadeOutLoadingScreen()
    {
        yield return FadeOverlayIn(fadeLoadingScreenDuration, null);
        ElementsVisible = false;
        Gradient = null;
        yield return FadeOverlayOut(fadeSceneDuration, null);
    }

    private void ApplyColorTheme(UpdatedLoadingScreenTheme updatedTheme)
    {
        var theme = themesAsset.GetTheme(updatedTheme.ThemeColor);
        Clock.ApplyTheme(theme);
        BackgroundColor = theme.Background;
        Gradient = updatedTheme.UseGradient ? UiPalette.Parse(updatedTheme.GradientColor, new Color(1f, 1f, 1f, 0.5f)) : null;
    }
}
