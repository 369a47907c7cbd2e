using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Makes a banner of the game's own ready under the name and pack remote configuration chose: the banner object is
/// renamed, its shop button leads to that pack, and the caller hears when it stands ready. A name the banner library
/// does not hold keeps the banner's own drawing, with a warning, so the place never stands empty.
/// </summary>
public sealed class LegacyBannerFallbackLoader : Component
{
    /// <summary>Authored: the banner object made ready; the loader's own when not set.</summary>
    public Entity? bannerView;

    public const string UnknownBannerWarning = "No banner named {0} in the banner library; the banner's own drawing stands in";

    public void PrepareLegacyBanner(string bannerName, string packId, Action<Entity>? onLoaded)
    {
        var view = bannerView.Alive() ? bannerView! : Entity;
        if (!string.IsNullOrEmpty(bannerName)) view.Name = bannerName;
        if (view.GetComponent<ShopBanner>() is { } banner) banner.PackId = packId ?? "";
        if (!string.IsNullOrEmpty(bannerName) && DI.TryGet(out ILegacyBanners banners) && banners is not null && !banners.HasBanner(bannerName))
            Log.Warning(string.Format(UnknownBannerWarning, bannerName));
        onLoaded?.Invoke(view);
    }
}
