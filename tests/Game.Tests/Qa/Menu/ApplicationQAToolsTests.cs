using Engine.Diagnostics;
using Engine.Settings;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Qa.Menu;

/// <summary>The forced progress wipe runs the save's wipe handling on its two dummy identities.</summary>
[Collection(SerialCollection.Name)]
public sealed class ApplicationQAToolsTests : IDisposable
{
    private readonly AppTestRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void TheForcedProgressWipeReportsTheDummyChildThatHasNoRecord()
    {
        var command = new List<QACommand>();
        QAMenu.CreateCommand(new ApplicationQATools(), typeof(ApplicationQATools).GetMethod(nameof(ApplicationQATools.ForceProgressWipeEvent))!, [], command);
        command.Single().Invoke();

        Assert.Empty(run.Messages(LogLevel.Error));
        var warning = Assert.Single(run.Messages(LogLevel.Warning));
        Assert.Contains("dummyscene1888", warning);
        Assert.Contains("dummyscene2999", warning);
        Assert.Contains(run.Messages(LogLevel.Info), m => m.StartsWith(ApplicationQATools.ProgressWipeForcedMessage, StringComparison.Ordinal));
        // The first wipe of a run names its source on later crash reports.
        Assert.Equal("SetSidewalkIndexOnHierarchy", SettingsStore.Current.GetString(WorldState.Persistence.SaveDataTracking.MitigatedPWKey));
    }
}
