/*
 * Supplies the tokens and event names for the tool's analytics; tokens are looked up at run time,
 * while names are fixed at compile time.
 */
namespace Kimo.GrowTool;

/// <summary>The grow tool's own analytics events. The project tokens are build settings, read from the environment, never kept here.</summary>
public static class MixpanelConstants
{
    /// <summary>
    /// Read anew at each access; an unset variable gives an empty string, not null.
    /// </summary>
    public static string TokenDebug => System.Environment.GetEnvironmentVariable("DOLLHOUSE_GROWTOOL_TOKEN_DEBUG") ?? "";
    public static string TokenRelease => System.Environment.GetEnvironmentVariable("DOLLHOUSE_GROWTOOL_TOKEN_RELEASE") ?? "";
    /// <summary>
    /// An assembly using these constants holds its own copy, so it must be rebuilt after a change.
    /// </summary>
    public const string EventAppStarted = "App Started";
    public const string EventAppClosed = "App Closed";
    public const string EventForParentsClicksHomeScreenIcon = "For Parents - Clicks Home Screen Icon";
    public const string EventSettingsClicksHomeScreenIcon = "Settings - Clicks Home Screen Icon";
    public const string EventXPromoClicksHomeScreenIcon = "X-Promo - Clicks Home Screen Icon";
    public const string EventXPromoImpressionIconOnHomeScreen = "X-Promo - Impression Icon on Home Screen";
    public const string EventLockScreenImpression = "Lock Screen - Impression";
}
