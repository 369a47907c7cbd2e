/// <summary>The places on the globe map where a banner may show; stored by value.</summary>
public enum GlobeMapBannerSpot
{
    ShopButtonGlobeMapTutorial = 0,
    CreateButtonGlobeMapTutorial = 1,
    PostOnboardingBanner = 2,
}
