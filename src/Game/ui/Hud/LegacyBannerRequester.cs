using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Puts a library banner beside a shop button once, when it starts: the one the remote record under
/// <see cref="remoteBannerID"/> names (with its pack), else <see cref="defaultFallbackBannerName"/>. A name the library
/// lacks is logged and leaves the surface as it was; the fallback is not tried then.
/// </summary>
public sealed class LegacyBannerRequester : Component
{
    public BannerSurface? bannerSurfaceView;
    public string remoteBannerID = Kimo.Config.Keys.HD_INTERIOR_BANNER;
    public string defaultFallbackBannerName = "HDInteriorShopBannerDefault";

    protected override void Start() => CreateRemoteBanner();

    public void CreateRemoteBanner()
    {
        string name = defaultFallbackBannerName, packId = "";
        var banners = DI.TryGet(out ILegacyBanners legacy) ? legacy : null;
        if (banners?.GetRemoteBannerData(remoteBannerID) is { } remote) (name, packId) = (remote.Name, remote.PackId);
        if (banners is not null && banners.HasBanner(name)) bannerSurfaceView?.ShowLegacyBanner(name, packId);
        else
            Log.Info("Tried to create a banner from the remoteBannerID " + remoteBannerID + " and name '" + Entity.Name
                + "', but it failed because there was BannerProvider didn't have a banner with a matching name");
    }
}
