using Engine.Templates;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Content;

/// <summary>
/// Templates name the components their fields reach, so a component added to a base leaves the wiring of every
/// template derived from it as it was. The converter that named the shipped ones runs again with
/// DOLLHOUSE_NAME_COMPONENTS=1 (after merging content that still counts components).
/// </summary>
[Collection("Engine")]
public class ComponentNamingTests
{
    private const string RewriteSwitch = "DOLLHOUSE_NAME_COMPONENTS";

    [Fact]
    public void EveryShippedTemplateNamesTheComponentsItRefersTo()
    {
        Dictionary<string, string> before;
        using (var run = new AppTestRun())
        {
            var plan = ComponentNamer.Plan();
            if (Environment.GetEnvironmentVariable(RewriteSwitch) != "1")
            {
                Assert.True(plan.Named == 0, $"{plan.Named} references reach a component by its position in {string.Join(", ", plan.Files)}; "
                    + $"name them with {RewriteSwitch}=1 dotnet test tests/Game.Tests --filter FullyQualifiedName~ComponentNamingTests");
                return;
            }
            before = ComponentNamer.Wiring();
            plan.Apply();
        }
        // Read afresh, every reference reaches the entry it reached by position, and none is counted any more.
        using (var run = new AppTestRun())
        {
            var after = ComponentNamer.Wiring();
            var moved = before.Where(b => after.GetValueOrDefault(b.Key) != b.Value).Select(b => $"{b.Key}: {b.Value} -> {after.GetValueOrDefault(b.Key)}").ToList();
            Assert.True(moved.Count == 0, string.Join("\n", moved));
            Assert.Equal(0, ComponentNamer.Plan().Named);
        }
    }
}
