/*
 * Checks that a scene's weather report passes unless one of its cases failed, and what the results
 * stream and the scene discovery return when there is no run to read.
 */
using Automation.Util.Weather;
using Xunit;

namespace Game.Tests.Qa.Automation.Weather;

public sealed class WeatherVerifierTests
{
    [Theory]
    [InlineData(new bool[0], true)]
    [InlineData(new[] { true, true }, true)]
    [InlineData(new[] { true, false, true }, false)]
    public void ASceneReportPassesWhenEveryCasePassedAndANewOneHasNone(bool[] cases, bool passed)
    {
        var report = new WeatherVerifier.SceneWeatherReport { SceneName = "Park" };
        report.Cases!.AddRange(cases.Select((p, i) => new WeatherVerifier.CaseResult { Label = "case " + i, Passed = p }));
        Assert.Equal(passed, report.ScenePassed);
        // A null list of cases counts as no failure, just as an empty one does.
        Assert.True(new WeatherVerifier.SceneWeatherReport { Cases = null }.ScenePassed);
    }

    [Fact]
    public void TheLatestRunReadsAsEndedWithoutAStartOrAnySceneSeen()
    {
        var status = WeatherResultsStream.GetLatestRunStatus(out bool hasStart, out bool hasEnd, out var seen);
        // The end flag is true with no start found, so the end flag alone does not show that a run
        // took place.
        Assert.Equal((false, true), (hasStart, hasEnd));
        Assert.Empty(seen);
        Assert.Empty(status);
        Assert.Empty(WeatherSceneDiscovery.GetAllScenes());
        Assert.Equal("", WeatherResultsStream.ReadAllLogsForLatestRun());
    }
}
