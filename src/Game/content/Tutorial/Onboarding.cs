/*
 * Keeps no state in memory: each question reads the settings store or the registered services when
 * asked, and the two banner resets write keys named by GlobeMapFTUEBannerPersist.
 */
using Engine.Settings;

/// <summary>First-run decisions of the start screen and the globe map, kept in the settings store.</summary>
public static class Onboarding
{
    public const string HasBuiltHomeDesignerBuildingKey = "onboarding_has_built_hd_building";
    /// <summary>
    /// An exclusive limit: 4 gifts still allow the tooltip, 5 don't. With no gift manager
    /// registered, the count isn't checked.
    /// </summary>
    public const int MaxGiftsForTooltip = 5;

    /// <summary>After the first apartment visit, while fewer than 5 gifts are stored.</summary>
    public static bool ShouldShowGiftTooltip() =>
        DI.TryGet(out IOnboardingManager onboarding) && onboarding is not null && onboarding.HasCheckpoint(OnboardingManager.VisitedApartmentCheckpoint)
        && (!DI.TryGet(out IGiftSerializationManager gifts) || gifts is null || gifts.GiftsCount < MaxGiftsForTooltip);

    public static void ResetAndEnableCCBanner()
    {
        SettingsStore.Current.SetInt(GlobeMapFTUEBannerPersist.CCDontShowAgainKey, 0);
        SettingsStore.Current.SetInt(GlobeMapFTUEBannerPersist.CCShownCountKey, 0);
    }

    public static void ResetAndEnableShopBanner()
    {
        // Also sets the CC flag to 1, so of the two resets the one called last decides that flag.
        SettingsStore.Current.SetInt(GlobeMapFTUEBannerPersist.CCDontShowAgainKey, 1);
        SettingsStore.Current.SetInt(GlobeMapFTUEBannerPersist.ShopDontShowAgainKey, 0);
        SettingsStore.Current.SetInt(GlobeMapFTUEBannerPersist.ShopShownCountKey, 0);
    }

    /// <summary>
    /// A missing key counts like a stored 0 and shows the billboard.
    /// </summary>
    public static bool ShouldDisplayHomeDesignerBillboard() =>
        !SettingsStore.Current.HasKey(HasBuiltHomeDesignerBuildingKey) || SettingsStore.Current.GetInt(HasBuiltHomeDesignerBuildingKey, 0) == 0;
}
