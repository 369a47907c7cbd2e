using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Puts one library banner on a banner surface when its object starts: the one remote configuration names under
/// <see cref="remoteBannerID"/>, else <see cref="defaultFallbackBannerName"/>. A name the library lacks shows nothing.
/// </summary>
public sealed class LegacyBannerRequester : Component
{
    /// <summary>The surface (an <see cref="IBannerSurface"/>); the object's own when unset.</summary>
    public Component? bannerSurfaceView;
    public string remoteBannerID = Kimo.Config.Keys.HD_INTERIOR_BANNER;
    public string defaultFallbackBannerName = "HDInteriorShopBannerDefault";

    /// <summary>The banner and pack shown; null until one is.</summary>
    public (string Name, string PackId)? Shown { get; private set; }

    protected override void Start() => CreateRemoteBanner();

    private void CreateRemoteBanner()
    {
        string name = defaultFallbackBannerName, packId = "";
        var legacy = DI.TryGet(out ILegacyBanners l) ? l : null;
        if (legacy?.GetRemoteBannerData(remoteBannerID) is { } remote) (name, packId) = remote;
        var surface = bannerSurfaceView as IBannerSurface ?? GetComponent<IBannerSurface>();
        if (legacy is not null && legacy.HasBanner(name) && surface is not null)
        {
            surface.ShowLegacyBanner(name, packId);
            Shown = (name, packId);
            return;
        }
        Log.Info("Tried to create a banner from the remoteBannerID " + remoteBannerID + " and name '" + Entity.Name
            + "', but it failed because there was BannerProvider didn't have a banner with a matching name");
    }
}
