using System.Collections;

/// <summary>
/// The themed loading screen: the plain fade with a theme chosen per load. The themes and their art come
/// with the navigation screens; until then a load shows the default theme.
/// </summary>
public sealed class UpdatedLoadingScreen : LoadingScreen
{
    private static readonly UpdatedLoadingScreenTheme DefaultTheme = new() { Name = "default" };

    public List<UpdatedLoadingScreenTheme> Themes = new();

    /// <summary>The theme shown by the last fade-in.</summary>
    public UpdatedLoadingScreenTheme? CurrentTheme { get; private set; }

    public bool IsOn { get; private set; }

    public void Toggle(bool active) => IsOn = active;

    /// <summary>A random theme of <see cref="Themes"/>, the default one when there are none.</summary>
    public UpdatedLoadingScreenTheme GetRandomLoadingScreen() =>
        Themes.Count == 0 ? DefaultTheme : Themes[Engine.GameRandom.Source.Next(Themes.Count)];

    public IEnumerator FadeInLoadingScreen(UpdatedLoadingScreenTheme theme)
    {
        CurrentTheme = theme;
        return FadeInLoadingScreen(skipFade: false);
    }

    public IEnumerator FadeOutLoadingScreen() => FadeOutLoadingScreen(skipFade: false);
}
