using System.Collections;

namespace Automation.Util.Weather;

/// <summary>A scene's weather report: its cases and whether all of them passed. Verifying is left to the outside agent.</summary>
public static class WeatherVerifier
{
    public sealed class CaseResult
    {
        public string Label { get; set; } = "";
        public bool Passed { get; set; }
        public string Message { get; set; } = "";
    }

    public sealed class SceneWeatherReport
    {
        public string SceneName { get; set; } = "";
        public List<CaseResult>? Cases { get; set; } = new();

        /// <summary>No cases pass; otherwise every case must have passed.</summary>
        public bool ScenePassed => Cases is null || Cases.All(c => c.Passed);
    }

    public static IEnumerator VerifyScene(SceneWeatherReport report) { yield break; }
}
