/// <summary>A place on screen that shows a banner (the one beside the map's shop button).</summary>
public interface IBannerSurface
{
    void ShowLegacyBanner(string name, string packId);
    void AddClickEventListener(Action handler);
    void HideBanner();
    bool IsShowingBanner => false;
    /// <summary>The pack of the banner shown, while one shows.</summary>
    string? currentPackId => null;
    /// <summary>Shows a served banner's own drawing.</summary>
    void ShowBanner(string name, string art, string packId) => ShowLegacyBanner(name, packId);
}

/// <summary>Loads and shows one dynamic banner from a source.</summary>
public interface IDynamicBannerInstantiator
{
    string bannerSourceId { get; }
    /// <summary>Loads and shows the banner, then reports its presenter, or null when none came.</summary>
    void TryLoad(Action<DynamicBannerPresenter?> onResult);
    void PreLoad();
    object GetLoadParams();
}

/// <summary>Which dynamic banner sources are switched on.</summary>
public interface IDynamicBannerConfigProvider
{
    bool IsBannerLoadingSourceEnabled(string sourceId);
}

/// <summary>Loads a banner model for load parameters; null when there is none.</summary>
public interface IDynamicBannerProvider
{
    Task<object?> LoadBanner(object loadParams);
}

/// <summary>The remote banner of a key (name and pack) and the banners built into the app.</summary>
public interface ILegacyBanners
{
    (string Name, string PackId)? GetRemoteBannerData(string key);
    bool HasBanner(string name);
    /// <summary>The drawing of a library banner; null for a name the library does not hold.</summary>
    string? GetBannerArt(string name) => null;
}
