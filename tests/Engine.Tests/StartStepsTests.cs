using Engine.Diagnostics;

namespace Engine.Tests;

public class StartStepsTests
{
    // The report lists each thread's steps in the order begun, indented by depth, and by cost each step's own time:
    // its wall time less that of the steps nested directly in it on its own thread, never another thread's.
    [Fact]
    public void EachStepsOwnTimeLeavesOutWhatIsNestedInItOnItsThreadOnly()
    {
        static long T(double ms) => (long)Math.Round(ms / StartSteps.Ms(1));
        StartSteps.Step Step(string thread, int depth, double from, double to, string name) => new(thread, depth, T(from), T(to), 0, 0, name);
        var steps = new List<StartSteps.Step>
        {
            Step("Start-up", 1, 10, 40, "install A"),
            Step("Start-up", 2, 20, 30, "inside A"),
            Step("main", 0, 5, 95, "window"),
            Step("Start-up", 1, 40, 90, "install B"),
            Step("Start-up", 0, 0, 100, "hook"),
        };
        var text = new StringWriter();

        StartSteps.Write(text, steps, processStart: T(-3));

        var lines = text.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var listed = lines.Where(l => l.StartsWith("start step\t", StringComparison.Ordinal)).Select(l => l.Split('\t')).ToList();
        Assert.Equal(["hook", "  install A", "    inside A", "  install B", "window"], listed.Select(f => f[7]));
        Assert.Equal(["3.0", "13.0", "23.0", "43.0", "8.0"], listed.Select(f => f[2]));
        var own = lines.Where(l => l.StartsWith("start cost\t", StringComparison.Ordinal)).Select(l => l.Split('\t'))
            .ToDictionary(f => f[3], f => double.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(new Dictionary<string, double> { ["hook"] = 20, ["install A"] = 20, ["inside A"] = 10, ["install B"] = 50, ["window"] = 90 }, own);
        Assert.Equal("window", lines.First(l => l.StartsWith("start cost\t", StringComparison.Ordinal)).Split('\t')[3]);
    }
}
