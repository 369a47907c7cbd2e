using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Settings;
using Engine.Tweens;
using GameAnalyticsPlatform.Events.Generated;

/// <summary>
/// The start screen's shop banner: the default or the featured look, chosen by remote configuration and by whether
/// the featured one has been seen, hidden until the tutorial unlocks the shop. A tap bounces the banner, marks the
/// play button pressed and opens the shop (on the configured pack's page, once).
/// </summary>
public sealed class StartScreenShopBanner : Component, IKimoButtonListener
{
    public const string BannerContext = "MIX Store Home Screen Banner", BannerType = "MIX";

    public Entity? bannerVisual, shopTagButtonVisual, tagLineVisual, defaultBanner, featuredBanner;
    /// <summary>The banner's backdrop, which shows the text or the blank background.</summary>
    public Entity? bannerBackgroundVisual;
    public string textBannerBackground = "", blankBannerBackground = "";
    private KimoButton? button;
    private StartScreenShopBannerConfig? config;

    public StartScreenShopBannerConfig? Config => config;

    private static IRemoteConfigService? Remote => DI.TryGet(out IRemoteConfigService r) ? r : null;

    public void FetchBannerConfig() => config = Remote is { } remote ? StartScreenShopBannerConfigurator.TryFetchConfig(remote) : new StartScreenShopBannerConfig();

    protected override void OnEnable()
    {
        button = GetComponentInChildren<KimoButton>(includeInactive: true);
        button?.AddListener(this);
    }

    protected override void OnDisable() => button?.RemoveListener(this);

    protected override void Start()
    {
        FetchBannerConfig();
        var c = config!;
        bool unlocked = !DI.TryGet(out ITutorialManager tutorial) || tutorial is null || tutorial.HasReachedShopUnlockProgressionCondition;
        // Without a shop in this build the banner would lead nowhere.
        leadsNowhere = !unlocked || !ThisBuild.Has(UIView.ShopButton);
        if (leadsNowhere)
        {
            defaultBanner?.SetActive(false);
            featuredBanner?.SetActive(false);
            // Unseen, it takes no taps either: a tap on the empty sky opened a blank shop front.
            if (button is not null) button._wantsTouches = false;
        }
        else if (Remote is { } remote && tutorial is not null && FeaturedShopBannerResolver.ShouldShowFeaturedShopBanner(remote, tutorial))
        {
            defaultBanner?.SetActive(false);
            featuredBanner?.SetActive(true);
            var art = c.ShowTagLine ? textBannerBackground : blankBannerBackground;
            if (bannerBackgroundVisual is not null && art.Length > 0) SvgDrawingSetup.Show(bannerBackgroundVisual, art, 4);
        }
        else
        {
            defaultBanner?.SetActive(true);
            featuredBanner?.SetActive(false);
        }
        tagLineVisual?.SetActive(c.ShowTagLine);
        shopTagButtonVisual?.SetActive(c.ShowShopTagButton);
        bannerVisual?.SetActive(c.ShowBanner);
    }

    private bool leadsNowhere;

    public void ButtonTapped(KimoButton tapped)
    {
        if (leadsNowhere) return;
        ISoundPlayer.Shared.PlayEffect("Audio/UI/ButtonBack");
        if (bannerVisual is not null)
        {
            var t = bannerVisual.Transform;
            t.KillTweens();
            var scale = t.LocalScale;
            t.TweenScale(scale * 0.9f, 1f).WithEase(Ease.OutElastic).WhenDone(() => t.TweenScale(scale, 0.1f));
        }
        OpenShop();
        if (Entity.FindFirst<PlayButton>() is { } play)
        {
            play.SetAsPressed();
            play.StopAllRoutines();
        }
    }

    /// <summary>Opens the shop on the configured pack's page, unless that page was the one last opened from here.</summary>
    public void OpenShop()
    {
        if (config is null) FetchBannerConfig();
        var store = SettingsStore.Current;
        string pack = config!.PackId == store.GetString(ShopStartScreenButton.LastOpenedPackKey, "") ? "" : config.PackId;
        var arguments = new ShopLoadArguments { Context = BannerContext, PackId = pack };
        if (pack.Length > 0)
        {
            store.SetString(ShopStartScreenButton.LastOpenedPackKey, pack);
            if (Remote is { } remote) FeaturedShopBannerResolver.SetCurrentFeaturedBannerAsSeen(remote);
        }
        string location = DI.TryGet(out ICurrentSceneProvider scenes) && scenes is not null ? scenes.GetCurrentSceneName() : SceneManager.ActiveScene.Name;
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null)
            tracking.TrackEvent(new YavoWorldStoreEntry { Context = BannerContext, BannerName = Entity.Name, BannerType = BannerType, Location = location },
                YavoWorldStoreEntry.EventName, true, new Dictionary<string, object?>
                {
                    ["context"] = BannerContext, ["Banner Name"] = Entity.Name, ["Banner Type"] = BannerType, ["Location"] = location,
                });
        if (DI.TryGet(out IShopOpener opener)) opener?.Open(arguments);
        StopAllRoutines();
    }
}
