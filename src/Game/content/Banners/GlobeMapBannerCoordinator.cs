using Testing.VenuWrappers;

/// <summary>
/// Keeps the one spot of the globe map that holds a banner; a spot whose banner was tapped is not offered again
/// (remembered in the settings). No banner art ships yet, so nothing reserves a spot in play.
/// </summary>
public sealed class GlobeMapBannerCoordinator : IGlobeMapBannerCoordinator
{
    public const string TappedKeyPrefix = "globe_map_banner_tapped_";

    private readonly IPlayerPrefs playerPrefs;
    private GlobeMapBannerSpot? reserved;

    public GlobeMapBannerCoordinator(IPlayerPrefs playerPrefs) => this.playerPrefs = playerPrefs;

    public bool CanDisplayBannerAtSpot(GlobeMapBannerSpot spot) =>
        (reserved is null || reserved == spot) && playerPrefs.GetInt(TappedKeyPrefix + spot) == 0;

    public bool TryReserveBannerSpot(GlobeMapBannerSpot spot)
    {
        if (!CanDisplayBannerAtSpot(spot)) return false;
        reserved = spot;
        return true;
    }

    public void CloseBannerAtSpot(GlobeMapBannerSpot spot)
    {
        if (reserved == spot) reserved = null;
    }

    public void RegisterTap(GlobeMapBannerSpot spot)
    {
        playerPrefs.SetInt(TappedKeyPrefix + spot, 1);
        CloseBannerAtSpot(spot);
    }
}
