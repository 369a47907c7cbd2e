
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
    public static string? Current => GameSystem.ServerEnvironment.BackendAddress.Resolve(FromCommandLine, SettingKey);
}
