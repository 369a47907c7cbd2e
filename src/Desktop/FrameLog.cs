using System.Globalization;

namespace Desktop;

/// <summary>Writes how long each frame's update and drawing took and the scene it ended in, for finding the frames
/// a room change holds.</summary>
public sealed class FrameLog : IDisposable
{
    private readonly StreamWriter writer;
    // The wall clock even in fixed-step runs, whose game clock does not move with real time.
    private readonly Engine.Timing.SystemClock wall = new();
    private double started;

    private FrameLog(StreamWriter writer) => this.writer = writer;

    /// <summary>No log without a path; a path that cannot be written is reported and the run goes on without it.</summary>
    public static FrameLog? Open(string? path)
    {
        if (path is null) return null;
        try { return new FrameLog(new StreamWriter(path, append: false)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Diagnostics.Log.Warning($"The frame log could not be opened at '{path}': {e.Message}");
            return null;
        }
    }

    public void Begin() => started = wall.Now;

    /// <summary>One line: the frame, its milliseconds, the scene it ended in, then its parts' milliseconds (scene step,
    /// starts, fixed steps, update, late update, drawing, after drawing), and 1 while a scene is being built or started
    /// over frames (0 otherwise).</summary>
    public void End(int frame, Engine.FramePhases p) =>
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frame} {(wall.Now - started) * 1000:F2} {Engine.Scenes.SceneManager.ActiveSceneName ?? "-"} {p.Scenes:F1} {p.Starts:F1} {p.Fixed:F1} {p.Update:F1} {p.Late:F1} {p.Draw:F1} {p.AfterDrawing:F1} {(SceneBeingBuilt() ? 1 : 0)}"));

    /// <summary>Whether a loaded scene is being built or started over frames.</summary>
    public static bool SceneBeingBuilt()
    {
        var scenes = Engine.Scenes.SceneManager.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i].IsBeingBuilt) return true;
        return false;
    }

    public void Dispose() => writer.Dispose();
}
