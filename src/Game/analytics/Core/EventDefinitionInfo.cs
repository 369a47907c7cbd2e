namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>
/// Connection constants of the analytics platform. Its addresses are this machine's choice (<see cref="AnalyticsAddress"/>):
/// none unless given, so nothing leaves the machine by default. The API keys are build secrets: they come from the
/// environment ("DOLLHOUSE_ANALYTICS_KEY_STAGING", "DOLLHOUSE_ANALYTICS_KEY_PRODUCTION") and are empty when not
/// given, so a build never carries a key in its files.
/// </summary>
public static class EventDefinitionInfo
{
    public const int AnalyticsId = 23;
    public const string StagingKeyVariable = "DOLLHOUSE_ANALYTICS_KEY_STAGING";
    public const string ProductionKeyVariable = "DOLLHOUSE_ANALYTICS_KEY_PRODUCTION";

    /// <summary>The event service's base address (both builds), or null when offline.</summary>
    public static string? EventUrlProd => AnalyticsAddress.Current;
    public static string? EventUrlDev => AnalyticsAddress.Current;

    /// <summary>The live-configuration service's base address (both builds), or null when offline.</summary>
    public static string? ConfigUrlProd => AnalyticsAddress.Current;
    public static string? ConfigUrlDev => AnalyticsAddress.Current;

    public static string EventApiKeyDev => System.Environment.GetEnvironmentVariable(StagingKeyVariable) ?? "";
    public static string EventApiKeyProd => System.Environment.GetEnvironmentVariable(ProductionKeyVariable) ?? "";

    /// <summary>The running app's version text.</summary>
    public static string AppVersion => ApplicationInfo.Version;

    private static Dictionary<string, Type>? deserializationTypes;

    /// <summary>Wire event name to event class, one entry per event class of the game; built on first use.</summary>
    public static IReadOnlyDictionary<string, Type> DeserializationTypes => deserializationTypes ??= BuildRegistry();

    private static Dictionary<string, Type> BuildRegistry()
    {
        var registry = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in typeof(EventDefinitionInfo).Assembly.GetTypes())
        {
            // Every event class of the game, also the ones its features keep beside them (recording, accounts).
            if (type.IsAbstract || !type.IsClass || !typeof(ITrackedEvent).IsAssignableFrom(type)) continue;
            // The wire name is a constant of the class: an object without its fields answers it.
            var name = ((ITrackedEvent)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type)).GetEventName();
            if (!registry.TryAdd(name, type)) throw new InvalidOperationException("Two event classes send " + name + ": " + registry[name].Name + " and " + type.Name);
        }
        return registry;
    }
}
