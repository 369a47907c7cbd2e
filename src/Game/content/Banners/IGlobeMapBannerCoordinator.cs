/// <summary>Decides which banner the globe map shows: one spot at a time may hold a banner.</summary>
public interface IGlobeMapBannerCoordinator
{
    bool CanDisplayBannerAtSpot(GlobeMapBannerSpot spot);
    /// <summary>Takes the spot for a banner; false when another spot holds one.</summary>
    bool TryReserveBannerSpot(GlobeMapBannerSpot spot);
    void CloseBannerAtSpot(GlobeMapBannerSpot spot);
    /// <summary>The child tapped the banner of the spot.</summary>
    void RegisterTap(GlobeMapBannerSpot spot);
}
