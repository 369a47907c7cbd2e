using Engine.Diagnostics;

namespace Engine.Tests;

public class StartStepsTests
{
    private static long T(double ms) => StartSteps.Ticks(ms);

    private static StartSteps.Step Step(string thread, int depth, double from, double to, string name) => new(thread, depth, T(from), T(to), 0, 0, name);

    private static StartSteps.Step Mark(string thread, int depth, double at, string name) => new(thread, depth, T(at), T(at), 0, 0, name, IsMark: true);

    // The report lists each thread's steps and marks in the order begun, whatever order they were kept in, indented
    // by depth, and by cost each step's own time: its wall time less that of the steps nested directly in it on its
    // own thread, never another thread's; a mark (a moment, no length) takes nothing from the step it is in and has
    // no cost of its own, and one made where a step begins is listed before it. The code compiled at run time, by the
    // process and by each thread, then the collections so far end it.
    [Fact]
    public void EachStepsOwnTimeLeavesOutWhatIsNestedInItOnItsThreadOnly()
    {
        var steps = new List<StartSteps.Step>
        {
            Step("Start-up", 1, 10, 40, "install A"),
            Step("Start-up", 2, 20, 30, "inside A"),
            Step("main", 0, 5, 95, "window"),
            Step("Start-up", 1, 40, 90, "install B"),
            Mark("main", 1, 60, "drawing readied"),
            Mark("Start-up", 1, 40, "file read"),
            Step("Start-up", 0, 0, 100, "hook"),
        };
        var text = new StringWriter();

        StartSteps.Write(text, steps, processStart: T(-3), new StartSteps.Collections(11, 4, 2, 48.26, 44_040_192),
            new StartSteps.Compiled(2480, 310.04, [("Start-up", 900, 120.55), ("main", 300, 40)]));

        var lines = text.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var listed = lines.Where(l => l.StartsWith("start step\t", StringComparison.Ordinal)).Select(l => l.Split('\t')).ToList();
        Assert.Equal(["hook", "  install A", "    inside A", "  file read", "  install B", "window", "  drawing readied"], listed.Select(f => f[7]));
        Assert.Equal(["3.0", "13.0", "23.0", "43.0", "43.0", "8.0", "63.0"], listed.Select(f => f[2]));
        Assert.Equal(["mark", "-", "-", "-"], listed[6][3..7]);
        var own = lines.Where(l => l.StartsWith("start cost\t", StringComparison.Ordinal)).Select(l => l.Split('\t'))
            .ToDictionary(f => f[3], f => double.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(new Dictionary<string, double> { ["hook"] = 20, ["install A"] = 20, ["inside A"] = 10, ["install B"] = 50, ["window"] = 90 }, own);
        Assert.Equal("window", lines.First(l => l.StartsWith("start cost\t", StringComparison.Ordinal)).Split('\t')[3]);
        Assert.Equal(["start compiled\tprocess\t2480\t310.0", "start compiled\tStart-up\t900\t120.5", "start compiled\tmain\t300\t40.0"],
            lines.Where(l => l.StartsWith("start compiled\t", StringComparison.Ordinal)));
        Assert.Equal("start collections\t11\t4\t2\t48.3\t42.0", lines[^1]);
    }

    // Every run but one asked for the timing has it off: then no step, mark or part is kept, and a step begun answers
    // nothing (what the marks in the game and the host rely on to cost one flag's read).
    [Fact]
    public void OffNothingIsKept()
    {
        if (StartSteps.On) return; // this test process was itself asked to time its start
        var began = StartSteps.Begin();
        StartSteps.Mark("a mark");
        StartSteps.Part(began, 1, 2, "a part");
        StartSteps.End(began, "a step");
        StartSteps.End(began, "a step ", "in two parts");

        Assert.Equal(default, began);
        Assert.Equal(0, StartSteps.Kept);
    }
}
