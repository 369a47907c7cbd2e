/*
 * Measures a build run by adding up start-to-stop spans per tool and, for each scene, per tool
 * within it. Start clears the records, the paired StartTool/StopTool and StartScene/StopScene
 * calls fill them, and Stop logs and returns the text report. A scene call also times its tool in
 * the run-wide table, so that tool's total spans its scenes. Times come from one clock delegate
 * and are printed as seconds.
 */
using System.Text;
using Engine.Diagnostics;

/// <summary>Timing of one build run: its tools and, per scene, the tools that ran on it; reported once at the end.</summary>
public sealed class BuildTime
{
    public readonly Dictionary<string, SceneTime> sceneTimes = new();
    public readonly Dictionary<string, ToolTime> toolTimes = new();
    public double startTime;
    public double duration;
    public readonly string tag;
    /// <summary>
    /// Only differences between readings reach the durations, so the clock's zero point does not
    /// matter; a caller can pass its own clock.
    /// </summary>
    private readonly Func<double> now;

    public BuildTime(string tag, Func<double>? now = null)
    {
        this.tag = tag;
        this.now = now ?? (() => Timestamp.Now);
    }

    public void Start()
    {
        sceneTimes.Clear();
        toolTimes.Clear();
        startTime = now();
    }

    public void StartTool(string tool, bool warn)
    {
        var record = FindOrCreate(toolTimes, tool, warn);
        // Only the start is overwritten: a tool run for 2 s and then 3 s ends with a duration of 5
        // s.
        record.startTime = now();
    }

    public void StopTool(string tool)
    {
        if (!toolTimes.TryGetValue(tool, out var record))
        {
            Log.Warning(string.Format("trying to stop {0} that has not been started", tool));
            return;
        }
        record.duration += now() - record.startTime;
    }

    public void StartScene(string scene, string tool)
    {
        // No warning here, since one tool may run on several scenes; the per-scene lookup below
        // warns when it repeats on the same scene.
        StartTool(tool, false);
        if (!sceneTimes.TryGetValue(scene, out var sceneTime)) sceneTimes[scene] = sceneTime = new SceneTime();
        var record = FindOrCreate(sceneTime.toolTimes, tool, true);
        record.startTime = now();
        sceneTime.startTime = now();
    }

    public void StopScene(string scene, string tool)
    {
        // Runs before the scene lookup, so the tool's run-wide time is added even when the scene
        // is unknown.
        StopTool(tool);
        if (!sceneTimes.TryGetValue(scene, out var sceneTime))
        {
            Log.Warning(string.Format("trying to stop {0} that has not been started", scene));
            return;
        }
        if (sceneTime.toolTimes.TryGetValue(tool, out var record)) record.duration += now() - record.startTime;
        sceneTime.duration += now() - sceneTime.startTime;
    }

    /// <summary>Ends the run and logs the report of tools and scenes.</summary>
    public string Stop()
    {
        // Totals grow only in the stop calls, so a tool still running here is reported without its
        // open span.
        duration = now() - startTime;
        var report = new StringBuilder();
        report.AppendFormat("[{2}] Timing finished at: {0} duration {1:0.00}s\n", Engine.Timing.Clocks.Current.UtcNow.ToLocalTime(), duration, tag);
        report.Append("Tools:\n");
        foreach (var (name, tool) in toolTimes) report.AppendFormat("\t-{0}: {1:0.00}s\n", name, tool.GetDuration());
        report.Append("Scenes:\n");
        foreach (var (name, scene) in sceneTimes) report.AppendFormat("\t-{0}: {1}\n", name, scene);
        SlimDebug.Log(report.ToString());
        return report.ToString();
    }

    /// <summary>
    /// Returns the existing record with its duration intact, or stores and returns a new one; the
    /// warning concerns only a name already present.
    /// </summary>
    private static ToolTime FindOrCreate(Dictionary<string, ToolTime> tools, string tool, bool warn)
    {
        if (tools.TryGetValue(tool, out var record))
        {
            if (warn) Log.Warning("running " + tool + " more than once");
            return record;
        }
        return tools[tool] = new ToolTime();
    }
}

public sealed class SceneTime
{
    public readonly Dictionary<string, ToolTime> toolTimes = new();
    public double startTime;
    public double duration;

    public override string ToString()
    {
        var text = new StringBuilder().AppendFormat("Total: {0:0.00}s\n", duration);
        foreach (var (name, tool) in toolTimes) text.AppendFormat("\t\t- {0}: {1:0.00}s\n", name, tool.GetDuration());
        return text.ToString();
    }
}

public sealed class ToolTime
{
    public double startTime;
    public double duration;

    public double GetDuration() => duration;
}
