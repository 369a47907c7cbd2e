using Testing.VenuWrappers;

/// <summary>No banners ship yet, so the map shows none.</summary>
public sealed class GlobeMapBannerCoordinator : IGlobeMapBannerCoordinator
{
    private readonly IPlayerPrefs playerPrefs;

    public GlobeMapBannerCoordinator(IPlayerPrefs playerPrefs) => this.playerPrefs = playerPrefs;
}
