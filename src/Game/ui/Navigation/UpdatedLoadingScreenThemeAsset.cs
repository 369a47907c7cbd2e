/// <summary>The picture themes of the loading screen, read with the colour themes.</summary>
public sealed class UpdatedLoadingScreenThemeAsset
{
    public List<UpdatedLoadingScreenTheme> Themes = new();

    /// <summary>A picture theme at random; the first with fewer than two, an empty one with none.</summary>
    public UpdatedLoadingScreenTheme GetRandomTheme() => LoadingThemes.Pick(Themes) ?? new UpdatedLoadingScreenTheme();
}
