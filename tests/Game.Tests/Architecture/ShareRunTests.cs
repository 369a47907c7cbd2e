using System.Xml.Linq;
using Xunit;

namespace Game.Tests.Architecture;

/// <summary>
/// The solution's run hands several shares to one build node; a share whose test run does not yield the node holds
/// the others on it back until its tests end, and they then run one after another.
/// </summary>
public class ShareRunTests
{
    [Fact]
    public void EveryShareRunsItsTestsWithATaskThatYieldsItsBuildNode()
    {
        var shards = Path.Combine(SourceDependencies.FindRoot(), "tests", "Game.Tests.Shards");
        var share = XDocument.Load(Path.Combine(shards, "Share.targets"));
        Assert.Contains(share.Descendants("VSTestTargets"), e => e.Value == "$(MSBuildThisFileDirectory)ShareTestRun.targets");

        var run = XDocument.Load(Path.Combine(shards, "ShareTestRun.targets"));
        var targets = run.Descendants("Target").ToDictionary(t => (string)t.Attribute("Name")!);
        Assert.Equal(["_VSTestMSBuild"], targets["VSTest"].Elements("CallTarget").Select(c => (string)c.Attribute("Targets")!));
        // The console view's task cannot yield: no share may run it.
        Assert.Empty(run.Descendants("VSTestTask"));
        var tasks = targets["_VSTestMSBuild"].Elements("VSTestTask2").ToList();
        Assert.Single(tasks);
        Assert.Equal("true", (string?)tasks[0].Attribute("YieldDuringToolExecution"));

        var projects = Directory.GetDirectories(shards).SelectMany(d => Directory.GetFiles(d, "*.csproj")).ToList();
        Assert.NotEmpty(projects);
        Assert.All(projects, p => Assert.Contains(XDocument.Load(p).Descendants("Import"), i => (string?)i.Attribute("Project") == "../Share.targets"));
    }
}
