using System.Globalization;

namespace Desktop;

/// <summary>Writes how long each frame's update and drawing took, for finding the frames a room change holds.</summary>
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

    public void End(int frame) =>
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {(wall.Now - started) * 1000:F2}"));

    public void Dispose() => writer.Dispose();
}
