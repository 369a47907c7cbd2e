using System.Collections;

namespace Automation.Util.Weather;

/// <summary>The game's side of an outside weather sweep: the names the agent calls, each ending at once.</summary>
public static class WeatherSweepRunner
{
    public static IEnumerator RunAllScenes(bool assertAtEnd = false) { yield break; }
    public static IEnumerator RunSingleScene(string sceneName) { yield break; }
}

public static class WeatherSceneDiscovery
{
    public static List<string> GetAllScenes(List<string>? includeOnly = null, List<string>? exclude = null) => new();
}

public static class AutomationSceneNavigator
{
    public static IEnumerator GoToScene(string sceneName) { yield break; }
}

/// <summary>Where a sweep's results would be written; this build keeps none, so a run reads as ended with no scene seen.</summary>
public static class WeatherResultsStream
{
    public static void BeginRun() { }
    public static void EndRun() { }
    public static void SceneStart(string sceneName) { }
    public static void ScenePass(string sceneName, double durationSeconds) { }
    public static void SceneFail(string sceneName, double durationSeconds, string error) { }
    public static void AppendLog(string line) { }
    public static void ClearFileIfExists() { }
    public static string ReadAllLogsForLatestRun() => "";

    public static Dictionary<string, string> GetLatestRunStatus(out bool hasStart, out bool hasEnd, out HashSet<string> seenScenes)
    {
        hasStart = false;
        hasEnd = true;
        seenScenes = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        return new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
    }
}

public static class WeatherLog
{
    public static void If(string line) { }
    public static void Wf(string line) { }
    public static void Ef(string line) { }
}

public static class WeatherLogSilencer
{
    public static void Enable() { }
    public static void Disable() { }
}
