namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>
/// Connection constants of the analytics platform. The API keys are build secrets: they come from the
/// environment ("DOLLHOUSE_ANALYTICS_KEY_STAGING", "DOLLHOUSE_ANALYTICS_KEY_PRODUCTION") and are empty
/// when not given, so a build never carries a key in its files.
/// </summary>
public static class EventDefinitionInfo
{
    public const int AnalyticsId = 23;
    public const string StagingEventUrl = "https://events.staging.analytics.invalid/";
    public const string StagingConfigUrl = "https://config.staging.analytics.invalid/";
    public const string ProductionEventUrl = "https://events.analytics.invalid/";
    public const string ProductionConfigUrl = "https://config.analytics.invalid/";
    public const string StagingKeyVariable = "DOLLHOUSE_ANALYTICS_KEY_STAGING";
    public const string ProductionKeyVariable = "DOLLHOUSE_ANALYTICS_KEY_PRODUCTION";

    public static string StagingApiKey => System.Environment.GetEnvironmentVariable(StagingKeyVariable) ?? "";
    public static string ProductionApiKey => System.Environment.GetEnvironmentVariable(ProductionKeyVariable) ?? "";

    /// <summary>The running app's version text.</summary>
    public static string AppVersion => ApplicationInfo.Version;
}
