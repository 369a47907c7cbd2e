using Engine.Settings;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>
/// Where the analytics platform is: the program option "--analytics-url", else the setting "analytics.url". With
/// neither no event leaves the machine: events are kept in the store, within its size limit.
/// </summary>
public static class AnalyticsAddress
{
    public const string SettingKey = "analytics.url";

    /// <summary>Set by the host from its command line; wins over the setting.</summary>
    public static string? FromCommandLine { get; set; }

    /// <summary>The platform's base address with a trailing "/", or null when offline.</summary>
    public static string? Current
    {
        get
        {
            var url = FromCommandLine;
            if (url is null && SettingsStore.Current.HasKey(SettingKey)) url = SettingsStore.Current.GetString(SettingKey);
            return GameSystem.ServerEnvironment.BackendAddress.Normalise(url);
        }
    }
}
