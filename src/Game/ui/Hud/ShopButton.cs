using Engine.Core;
using Engine.Settings;
using GameAnalyticsPlatform.Events.Generated;

/// <summary>
/// The globe map's way into the shop: shown while the shop is switched on, marked while there are unseen packs
/// (with the badge the remote configuration picks), and opening the remote featured pack's page once while there are.
/// </summary>
public sealed class ShopButton : GlobeMapUIBaseButton, IShopButtonWithNewBadge, IApplicationEvents
{
    public const string Context = "World Map", TrackingContext = "store icon:";

    public List<Entity> newContentBadges = new();
    /// <summary>The banner beside the button: while it shows one, a press opens that banner's pack.</summary>
    public IBannerSurface? bannerSurfaceView;
    public string? packId;

    private IUnseenShopContentService? unseen;
    private bool buttonEnabled;

    public bool ButtonEnabled => buttonEnabled;

    public event Action<bool>? OnUnseenContentChanged;

    protected override void Awake()
    {
        base.Awake();
        unseen = DI.TryGet(out IUnseenShopContentService u) ? u : null;
        UpdateVisibility();
    }

    public void OnApplicationPause(bool paused)
    {
        if (!paused) UpdateVisibility();
    }

    private void UpdateVisibility()
    {
        buttonEnabled = ShopSettings.IsEnabled;
        if (Entity.ActiveSelf != buttonEnabled) Entity.SetActive(buttonEnabled);
    }

    protected override void Start()
    {
        packId = ChoosePack(BannerPack, unseen?.HasUnseenPacks == true, DI.TryGet(out IRemoteConfigService r) ? r : null, packId);
        SetNewContentBadgeVisibility(ExperimentShouldShowNewContentBadge());
    }

    /// <summary>A banner's pack first; else, with unseen packs, the remote featured pack unless it was the last opened here.</summary>
    public static string? ChoosePack(string? bannerPack, bool hasUnseen, IRemoteConfigService? remote, string? current)
    {
        if (bannerPack is not null) return bannerPack;
        if (!hasUnseen) return current;
        if (remote is null || !remote.TryGetValue(ShopStartScreenButton.PackIdKey, out var raw) || raw is not string pack) return current;
        return pack == SettingsStore.Current.GetString(ShopStartScreenButton.LastOpenedPackKey, "") ? current : pack;
    }

    public bool ExperimentShouldShowNewContentBadge() => !BannerShown && unseen?.HasUnseenPacks == true;

    private bool BannerShown => bannerSurfaceView is { IsShowingBanner: true };
    private string? BannerPack => BannerShown ? bannerSurfaceView!.currentPackId : null;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (unseen is not null) unseen.OnUnseenContentChanged += Forward;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (unseen is not null) unseen.OnUnseenContentChanged -= Forward;
    }

    private void Forward(bool hasUnseen)
    {
        SetNewContentBadgeVisibility(hasUnseen && !BannerShown);
        OnUnseenContentChanged?.Invoke(hasUnseen);
    }

    /// <summary>Shows the one badge the remote configuration names (the first when it names none that exists).</summary>
    public void SetNewContentBadgeVisibility(bool show)
    {
        if (newContentBadges.Count == 0) return;
        int index = BadgeIndex(DI.TryGet(out IRemoteConfigService r) ? r : null, newContentBadges.Count);
        for (int b = 0; b < newContentBadges.Count; b++) newContentBadges[b].SetActive(show && b == index);
    }

    public static int BadgeIndex(IRemoteConfigService? remote, int badges) =>
        remote is not null && remote.TryGetValue(ShopStartScreenButton.BadgeIdKey, out var raw) && raw is string text
        && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i) && i >= 0 && i < badges ? i : 0;

    protected override void Action()
    {
        if (!buttonEnabled) return;
        var context = TrackingContext + packId;
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null)
            tracking.TrackEvent(new YavoWorldStoreEntry { Context = context }, YavoWorldStoreEntry.EventName, true, new Dictionary<string, object?> { ["context"] = context });
        GlobeMapController.GetInstance()?.UpdateLastVisitedDistrict();
        if (TouchParserManager.Exists) TouchParserManager.Instance.ReleaseAll();
        var district = GlobeMapController.GetLastVisitedDistrict();
        var arguments = new ShopLoadArguments { Context = (district is null ? "" : district.ObjectName + " (District)") + Context, PackId = packId ?? "" };
        if (!string.IsNullOrEmpty(packId)) SettingsStore.Current.SetString(ShopStartScreenButton.LastOpenedPackKey, packId);
        if (DI.TryGet(out IShopOpener opener) && opener is not null) opener.Open(arguments);
    }
}
