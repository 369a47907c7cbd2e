using Testing.VenuWrappers;

/// <summary>The stored show count and don't-show-again flag of one first-run banner of the globe map.</summary>
public sealed class GlobeMapFTUEBannerPersist
{
    public const int DefaultMaxShowCount = 3;
    public const string CCShownCountKey = "cc_shortcut_banner_shown_count", CCDontShowAgainKey = "cc_shortcut_banner_dont_show_again";
    public const string ShopShownCountKey = "shop_banner_shown_count", ShopDontShowAgainKey = "shop_banner_dont_show_again";

    private readonly IPlayerPrefs playerPrefs;
    public readonly int maxShowCount;
    public readonly string playerPrefsShowCountKey, playerPrefsDontShowAgainKey;

    public GlobeMapFTUEBannerPersist(IPlayerPrefs playerPrefs, int maxShowCount, string showCountKey, string dontShowAgainKey)
    {
        this.playerPrefs = playerPrefs;
        this.maxShowCount = maxShowCount;
        playerPrefsShowCountKey = showCountKey;
        playerPrefsDontShowAgainKey = dontShowAgainKey;
    }

    public static GlobeMapFTUEBannerPersist CCBanner(IPlayerPrefs prefs) => new(prefs, DefaultMaxShowCount, CCShownCountKey, CCDontShowAgainKey);
    public static GlobeMapFTUEBannerPersist ShopBanner(IPlayerPrefs prefs) => new(prefs, DefaultMaxShowCount, ShopShownCountKey, ShopDontShowAgainKey);

    /// <summary>Hidden after a tap, or once shown more than the maximum (a maximum of 3 shows it four times: counts 0 to 3).</summary>
    public bool HasBeenHidden() =>
        playerPrefs.GetInt(playerPrefsDontShowAgainKey, 0) != 0 || playerPrefs.GetInt(playerPrefsShowCountKey, 0) > maxShowCount;

    public void RegisterTap() => playerPrefs.SetInt(playerPrefsDontShowAgainKey, 1);

    public void IncrementShownCount() => playerPrefs.SetInt(playerPrefsShowCountKey, playerPrefs.GetInt(playerPrefsShowCountKey, 0) + 1);
}
