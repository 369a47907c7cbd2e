namespace Automation.Util.Weather;

/// <summary>Which scenes an outside weather sweep visits and how long it waits; the sweep itself is the agent's.</summary>
public static class WeatherTestConfig
{
    public const float DefaultClickWaitSeconds = 3.0f;
    public const float BetweenStepsWaitSeconds = 0.25f;

    public static List<string>? IncludeOnlyScenes { get; set; }
    public static List<string>? ExcludeScenes { get; set; }
    public static List<string> FogEffectVisualSkipScenes { get; set; } = new();
}
