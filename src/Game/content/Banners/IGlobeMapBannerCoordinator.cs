/// <summary>Decides which banner the globe map shows: one spot at a time, by priority.</summary>
public interface IGlobeMapBannerCoordinator
{
    /// <summary>
    /// True when the spot is not shown, no spot of higher priority is shown or could be shown, and the spot's own
    /// condition holds (first-run spots: not hidden for good; the shop spot also needs the shop enabled).
    /// </summary>
    bool CanDisplayBannerAtSpot(GlobeMapBannerSpot spot);

    /// <summary>Marks the spot shown when it can be; counts the show of a first-run banner.</summary>
    bool TryReserveBannerSpot(GlobeMapBannerSpot spot);

    void CloseBannerAtSpot(GlobeMapBannerSpot spot);

    /// <summary>The child tapped a first-run banner: don't show it again.</summary>
    void RegisterTap(GlobeMapBannerSpot spot);

    bool HasCCBannerBeenHidden();
}
