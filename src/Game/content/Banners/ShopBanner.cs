using GameAnalyticsPlatform.Events.Generated;
using Engine.Core;
using Engine.Scenes;

/// <summary>What a shop banner advertises, so its taps are counted apart: packs for inside a house, for the street, or anything else.</summary>
public enum ShopBannerType { Other = 0, Interior = 1, Exterior = 2 }

/// <summary>
/// A banner that opens the shop when tapped (the home designer's catalogue has one beside its tabs). It stands only
/// while the shop is on. A tap counts as a store entry, then as a tap on a banner of its type, and opens the shop on
/// its pack's page.
/// </summary>
public sealed class ShopBanner : TapButton
{
    /// <summary>Where the banner sits, sent with every tap.</summary>
    public string Context = CatalogContext;
    public ShopBannerType BannerType = ShopBannerType.Other;
    /// <summary>The pack whose page the shop opens on; the shop's front page when empty.</summary>
    public string PackId = "";

    public const string CatalogContext = "HD catalog view";

    protected override void Start()
    {
        if (!ShopSettings.IsEnabled) Entity.SetActive(false);
    }

    protected override void OnTapped()
    {
        // Heard only in the home designer, whose sounds bring the banner's.
        if (ResourcePackageHomeDesigner.DidFinishLoading && ResourcePackageHomeDesigner.Current?.SFX_ShopBanner is { Length: > 0 } clip)
            ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, path: clip));
        Open();
    }

    public void Open()
    {
        string location = DI.TryGet(out ICurrentSceneProvider scenes) && scenes is not null ? scenes.GetCurrentSceneName() : SceneManager.ActiveScene.Name;
        string type = BannerType.ToString();
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null)
        {
            Dictionary<string, object?> Data() => new() { ["context"] = Context, ["Banner Name"] = Entity.Name, ["Banner Type"] = type, ["Location"] = location };
            tracking.TrackEvent(new YavoWorldStoreEntry { Context = Context, BannerName = Entity.Name, BannerType = type, Location = location },
                YavoWorldStoreEntry.EventName, true, Data());
            if (BannerType == ShopBannerType.Interior)
                tracking.TrackEvent(new PxnHdInteriorBannerClicks(Context, Entity.Name, type, location), "pxn_hd_interior_banner_clicks", true, Data());
            else if (BannerType == ShopBannerType.Exterior)
                tracking.TrackEvent(new PxnHdExteriorBannerClicks(Context, Entity.Name, type, location), "pxn_hd_exterior_banner_clicks", true, Data());
        }
        if (DI.TryGet(out IShopOpener opener)) opener?.Open(new ShopLoadArguments { Context = Context, PackId = PackId });
    }
}
