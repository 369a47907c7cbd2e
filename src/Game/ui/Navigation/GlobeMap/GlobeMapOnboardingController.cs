using Engine.Core;
using Engine.Settings;
using Kimo.Audio;

/// <summary>
/// The globe map's first-run rules (first visit, shop button, the gift tooltip over the post office) and the relay of
/// map events (scrolling, district change, entering a location) to the map's interface.
/// </summary>
public sealed class GlobeMapOnboardingController : IKimoAudioGlobalBeatListener
{
    public const string NAME_OF_POST_OFFICE_BUILDING = "map_City_PostOffice_building";

    /// <summary>Decides, on the beat, whether the tooltip above the post office should appear.</summary>
    public sealed class GiftTooltipController
    {
        public Transform? postOfficeTooltipAnchor;
        public event Action? OnShouldAppear;

        public void CheckGiftTooltipShouldAppear(District? district)
        {
            if (district is null || !Onboarding.ShouldShowGiftTooltip() || !HasUnlockableGifts()) return;
            if (district.DefaultBuildings.Any(b => b?.ObjectName == NAME_OF_POST_OFFICE_BUILDING) && postOfficeTooltipAnchor is not null && postOfficeTooltipAnchor.Entity.Alive())
                OnShouldAppear?.Invoke();
        }
    }

    public readonly GiftTooltipController GiftTooltip = new();

    public bool IsScrolling { get; private set; }
    public Action? OnDistrictChange, OnEnterScene, OnGiftTooltipShouldAppear;

    /// <summary>The current district, for the tooltip check; the map's controller by default.</summary>
    public Func<District?> CurrentDistrict = () => GlobeMapController.GetInstance() is { } c && c.UnlockedDistricts.Count > 0 ? c.GetCurrentDistrict() : null;

    public GlobeMapOnboardingController() =>
        GiftTooltip.OnShouldAppear += () => { if (ShouldShowGiftTooltip()) OnGiftTooltipShouldAppear?.Invoke(); };

    public Transform? GiftTooltipAnchor
    {
        get => GiftTooltip.postOfficeTooltipAnchor;
        set => GiftTooltip.postOfficeTooltipAnchor = value;
    }

    /// <summary>True when the map has been loaded exactly once on this device.</summary>
    public static bool IsFirstTimeOnMap =>
        SettingsStore.Current.GetInt(string.Format(PlayerPrefKeys.SCENE_LOAD_COUNT, GlobeMapScene.Name), 0) == 1;

    public static bool ShouldShowShopButton() => PlaySceneShopButton.ShopShown;

    public static bool CanShowShopBannerManually() =>
        ShouldShowShopButton() && Coordinator() is { } c && c.CanDisplayBannerAtSpot(GlobeMapBannerSpot.ShopButtonGlobeMapTutorial);

    /// <summary>
    /// Not on the first visit; after the apartment checkpoint with fewer than 5 gifts and gifts waiting; once the
    /// create-button banner is hidden for good and the shop banner cannot show.
    /// </summary>
    public static bool ShouldShowGiftTooltip()
    {
        if (IsFirstTimeOnMap || !Onboarding.ShouldShowGiftTooltip() || !HasUnlockableGifts()) return false;
        var coordinator = Coordinator();
        return coordinator is null
            || (coordinator.HasCCBannerBeenHidden() && !coordinator.CanDisplayBannerAtSpot(GlobeMapBannerSpot.ShopButtonGlobeMapTutorial));
    }

    private static IGlobeMapBannerCoordinator? Coordinator() => DI.TryGet(out IGlobeMapBannerCoordinator c) ? c : null;

    private static bool HasUnlockableGifts() => DI.TryGet(out IGiftService gifts) && gifts is not null && gifts.HasUnlockableGifts;

    public void NotifyStartScrolling() => IsScrolling = true;

    public void NotifyFinishScrollToDistrict(District district) => IsScrolling = false;

    public void NotifyDistrictChange() => OnDistrictChange?.Invoke();

    public void NotifyEnterScene() => OnEnterScene?.Invoke();

    /// <summary>Every fourth beat, while the map rests, looks whether the gift tooltip should appear.</summary>
    public void OnBeat(int beatCount)
    {
        if (beatCount % 4 != 0 || IsScrolling) return;
        GiftTooltip.CheckGiftTooltipShouldAppear(CurrentDistrict());
    }
}
