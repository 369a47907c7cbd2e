/// <summary>The globe map's banner spots, highest priority first.</summary>
public enum GlobeMapBannerSpot
{
    ShopButtonGlobeMapTutorial = 0,
    CreateButtonGlobeMapTutorial = 1,
    PostOnboardingBanner = 2,
}
