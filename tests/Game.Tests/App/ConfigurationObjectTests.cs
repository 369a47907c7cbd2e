/*
 * Checks how configuration objects are made from remote JSON and when they are made again. Make
 * wires a real provider to a fake remote config that counts its reads, so the tests can tell a
 * kept object from a new fetch. GetConfiguration keeps its answer, defaults included, until
 * Refresh; TryGetConfiguration returns false and fetches again while there is no usable value.
 */
using GameSystem.Configuration;
using Kimo.World;
using Xunit;

namespace Game.Tests.App;

[Collection("Engine")]
public class ConfigurationObjectTests
{
    /// <summary>
    /// The default of 1 differs from the levels used in the JSON and the override, so a Level of 1
    /// always means the default object.
    /// </summary>
    public sealed class SampleConfiguration
    {
        public int Level { get; set; } = 1;
    }

    /// <summary>
    /// Hands back all three parts, since the tests steer the fake config and read the collected
    /// reports behind the provider's back.
    /// </summary>
    private static (ConfigurationObjectProvider Provider, FakeRemoteConfig Config, ErrorReportingService Reporting) Make()
    {
        var config = new FakeRemoteConfig();
        var reporting = new ErrorReportingService(config, null!);
        return (new ConfigurationObjectProvider(config, reporting), config, reporting);
    }

    [Fact]
    public void WithoutAValueTheSameDefaultIsAnsweredUntilARefreshWhileTheTryFormFetchesEachTime()
    {
        using var run = new AppTestRun();
        var (provider, config, _) = Make();

        var first = provider.GetConfiguration<SampleConfiguration>();
        Assert.Same(first, provider.GetConfiguration<SampleConfiguration>());
        Assert.Equal(1, first!.Level);
        // Two gets cost one read: the second was answered with the kept default.
        Assert.Equal(1, config.Reads);

        // The default kept by a failed fetch is no success for the try form: it fetches again each time.
        Assert.False(provider.TryGetConfiguration<SampleConfiguration>(out var tried));
        Assert.Equal(1, tried.Level);
        Assert.False(provider.TryGetConfiguration<SampleConfiguration>(out tried));
        // One read from the first get plus one for each of the two failed tries makes three.
        Assert.Equal(3, config.Reads);
        Assert.Same(first, provider.GetConfiguration<SampleConfiguration>());

        config.Refresh();
        Assert.NotSame(first, provider.GetConfiguration<SampleConfiguration>());
        // The refresh drops the kept object, so this get adds the fourth read.
        Assert.Equal(4, config.Reads);
    }

    [Fact]
    public void ARefreshMakesTheNextReadTakeTheNewJsonUnderTheClassName()
    {
        using var run = new AppTestRun();
        var (provider, config, _) = Make();
        config.Values["SampleConfiguration"] = "{\"Level\": 3}";
        Assert.Equal(3, provider.GetConfiguration<SampleConfiguration>()!.Level);

        config.Values["SampleConfiguration"] = "{\"Level\": 5}";
        // The new JSON is already in place, but without a refresh the kept object still answers
        // with 3.
        Assert.Equal(3, provider.GetConfiguration<SampleConfiguration>()!.Level);
        config.Refresh();
        Assert.True(provider.TryGetConfiguration<SampleConfiguration>(out var configuration));
        Assert.Equal(5, configuration.Level);
    }

    [Theory]
    [InlineData("{\"Level\": ")]
    [InlineData("{\"Level\": \"high\"}")]
    public void UnreadableJsonGivesTheDefaultAndOneReportPerFetch(string json)
    {
        using var run = new AppTestRun();
        var (provider, config, reporting) = Make();
        config.Values["SampleConfiguration"] = json;

        Assert.False(provider.TryGetConfiguration<SampleConfiguration>(out var configuration));
        Assert.Equal(1, configuration.Level);
        Assert.Equal(1, provider.GetConfiguration<SampleConfiguration>()!.Level);
        Assert.Equal(1, provider.GetConfiguration<SampleConfiguration>()!.Level);

        // Three calls, two reports: the failed try gives one, the first get fetches again and
        // gives the second, and the last get reuses the kept default.
        Assert.Equal(2, reporting.Reports.Count);
        Assert.All(reporting.Reports, r => Assert.StartsWith("Failed to create configuration object of type SampleConfiguration because of exception: ", r.Message));
    }

    [Fact]
    public void ADebugOverrideWinsOverTheRemoteValue()
    {
        using var run = new AppTestRun();
        var (provider, config, _) = Make();
        config.Values["SampleConfiguration"] = "{\"Level\": 3}";
        var debug = new DebugConfigurationObjectProvider(provider);
        var forced = new SampleConfiguration { Level = 9 };
        debug.RegisterOverride(forced);

        // Same, not Equal: the registered object itself is handed out, not a copy or a merge with
        // the remote Level of 3.
        Assert.Same(forced, debug.GetConfiguration<SampleConfiguration>());
        Assert.True(debug.TryGetConfiguration<SampleConfiguration>(out var tried));
        Assert.Same(forced, tried);
    }
}
