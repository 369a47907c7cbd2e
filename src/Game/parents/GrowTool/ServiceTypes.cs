using Engine.Settings;

namespace Kimo.GrowTool;

public enum ServiceMode { Unknown = 0, Local = 1, Debug = 2, Release = 3 }

public enum ServiceState { Unknown = 0, Loading = 1, Complete = 2, Error = 3 }

/// <summary>The app list of the first request; its JSON form is the bare array.</summary>
public sealed class ServiceConfigData
{
    public List<App> Apps { get; set; } = new();
}

/// <summary>The promotion to show in the cross-promotion tile.</summary>
public sealed class ServicePromoData
{
    public string? ImageUrl { get; set; }
    public string? PageUrl { get; set; }
    public string? CampaignId { get; set; }
    public string? CampaignName { get; set; }
    public string? PromoId { get; set; }
}

/// <summary>The address used in local mode: the setting "KimoGrowToolBaseUrl", else the staging address.</summary>
public static class ServiceDebug
{
    public const string BaseUrlKey = "KimoGrowToolBaseUrl";

    public static string? BaseUrl
    {
        get => SettingsStore.Current.HasKey(BaseUrlKey) ? SettingsStore.Current.GetString(BaseUrlKey) : CrossPromotionAddress.Staging;
        set => SettingsStore.Current.SetString(BaseUrlKey, value ?? "");
    }

    public static string? ConfigUrl => BaseUrl is { } b ? b.TrimEnd('/') + "/api/appList" : null;
    public static string? PromoUrl => BaseUrl is { } b ? b.TrimEnd('/') + "/api/titleTile" : null;
}

/// <summary>A component that names a mode; the service takes its mode from the controller instead.</summary>
public sealed class ServiceOptions : Engine.Core.Component
{
    public ServiceMode Mode = ServiceMode.Local;
    public void Reset() => Mode = ServiceMode.Local;
}

/// <summary>
/// Where the cross-promotion service is: the program option "--promo-url", else the setting "promo.url"; the
/// same address serves the staging and the production mode. With neither, no request is made and no tile shows.
/// </summary>
public static class CrossPromotionAddress
{
    public const string SettingKey = "promo.url";

    /// <summary>Set by the host from its command line, before the run starts; wins over the setting.</summary>
    public static string? FromCommandLine { get; set; }

    public static string? Current => GameSystem.ServerEnvironment.BackendAddress.Resolve(FromCommandLine, SettingKey);

    public static string? Staging => Current;
    public static string? Production => Current;
}
