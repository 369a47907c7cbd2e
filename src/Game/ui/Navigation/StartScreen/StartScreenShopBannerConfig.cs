using System.Text.Json;
using Engine.Diagnostics;

/// <summary>The start screen's shop banner as the remote configuration describes it; a missing key keeps its default.</summary>
public sealed class StartScreenShopBannerConfig
{
    public bool ShowBanner { get; set; }
    public string PackId { get; set; } = "";
    public bool ShowTagLine { get; set; }
    public bool ShowShopTagButton { get; set; }
    public bool Spin { get; set; }
    public bool Default { get; set; }
}

/// <summary>Reads the banner's configuration from "START_SCREEN_MIX_LIKE_SHOP_BANNER".</summary>
public static class StartScreenShopBannerConfigurator
{
    public const string Key = "START_SCREEN_MIX_LIKE_SHOP_BANNER";

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = false };

    /// <summary>
    /// The configured banner, or the defaults when the key is missing or empty. Remote JSON that cannot be read
    /// (malformed, wrong types, not an object) also gives the defaults, with a warning, rather than half a banner.
    /// </summary>
    public static StartScreenShopBannerConfig TryFetchConfig(IRemoteConfigService config) =>
        TryRead(config, out var parsed) ? parsed : new StartScreenShopBannerConfig();

    /// <summary>True when the key holds a configuration that could be read; a broken one counts as none.</summary>
    public static bool IsConfigured(IRemoteConfigService config) => TryRead(config, out _);

    private static bool TryRead(IRemoteConfigService config, out StartScreenShopBannerConfig parsed)
    {
        parsed = null!;
        if (!config.TryGetValue(Key, out var raw) || raw is not string { Length: > 0 } json) return false;
        try
        {
            if (JsonSerializer.Deserialize<StartScreenShopBannerConfig>(json, Options) is not { } read) return false;
            read.PackId ??= "";
            parsed = read;
            return true;
        }
        catch (JsonException e)
        {
            Log.Warning("The remote shop banner configuration could not be read (" + e.Message + "); the default banner shows.");
            return false;
        }
    }
}

/// <summary>Whether the start screen shows its featured shop banner or the default one.</summary>
public static class FeaturedShopBannerResolver
{
    public const string LastSeenKey = "LAST_SEEN_FEATURED_SHOP_BANNER_VERSION";

    /// <summary>False exactly when a configuration is present and says it is not the default banner.</summary>
    public static bool WillDisplayDefault(IRemoteConfigService config) =>
        !StartScreenShopBannerConfigurator.IsConfigured(config) || StartScreenShopBannerConfigurator.TryFetchConfig(config).Default;

    public static bool ShouldShowFeaturedShopBanner(IRemoteConfigService config, ITutorialManager tutorial)
    {
        if (!tutorial.HasReachedShopUnlockProgressionCondition) return false;
        var store = Engine.Settings.SettingsStore.Current;
        return !WillDisplayDefault(config) || !store.HasKey(LastSeenKey) || store.GetInt(LastSeenKey) != 0;
    }

    public static void SetCurrentFeaturedBannerAsSeen(IRemoteConfigService config)
    {
        if (!WillDisplayDefault(config)) return;
        Engine.Settings.SettingsStore.Current.SetInt(LastSeenKey, 0);
        Engine.Settings.SettingsStore.Current.Save();
    }
}
