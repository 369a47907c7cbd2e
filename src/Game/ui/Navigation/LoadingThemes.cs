using Engine;
using Engine.Resources;

/// <summary>The loading screens' themes as shipped in "Data/UI/loading_screen_themes", and the random choice among them.</summary>
public sealed class LoadingThemes
{
    public LoadingScreenThemesAsset.Theme[] colorThemes = [];
    public List<UpdatedLoadingScreenTheme> pictureThemes = new();
    /// <summary>The colour the scene is covered with between scene and picture.</summary>
    public string fadeColor = "#FFF6EC";

    public static LoadingThemes Load() => Resources.LoadData<LoadingThemes>(LoadingScreenThemesAsset.ResourcePath) ?? new LoadingThemes();

    /// <summary>With fewer than two entries the first (or nothing); else one at a uniformly random index.</summary>
    public static T? Pick<T>(IReadOnlyList<T> entries) where T : class =>
        entries.Count switch
        {
            0 => null,
            1 => entries[0],
            _ => entries[GameRandom.Source.Next(entries.Count)],
        };
}
