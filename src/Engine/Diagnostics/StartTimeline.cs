using System.Globalization;
using Engine.Timing;

namespace Engine.Diagnostics;

/// <summary>
/// Marks on the way from a run's start to its first frame shown (the start-up's end, each part of the first scene's
/// build, the first frame's parts), for finding what holds that frame: cuts of a few milliseconds that a whole-run
/// measure cannot resolve. Off unless a host switches it on; a mark then costs a clock read and a locked add.
/// </summary>
public static class StartTimeline
{
    private static readonly object Gate = new();
    private static readonly List<(double At, string Thread, string What)> Marks = new();
    private static IClock? clock;

    /// <summary>Whether marks are kept (a host switched it on for this process).</summary>
    public static bool On => clock is not null;

    /// <summary>Keeps marks from now on, timed on <paramref name="wall"/> (a wall clock begun at the process's start).</summary>
    public static void SwitchOn(IClock wall) => clock = wall;

    /// <summary>Stops keeping marks and forgets those kept.</summary>
    public static void SwitchOff()
    {
        clock = null;
        lock (Gate) Marks.Clear();
    }

    /// <summary>Keeps one mark with the calling thread's name; nothing while off.</summary>
    public static void Mark(string what)
    {
        if (clock is not { } c) return;
        double at = c.Now;
        string thread = Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture);
        lock (Gate) Marks.Add((at, thread, what));
    }

    /// <summary>Writes the marks in time order, one a line: milliseconds since the clock's start, thread, mark.</summary>
    public static void WriteTo(TextWriter writer)
    {
        lock (Gate)
            foreach (var (at, thread, what) in Marks.OrderBy(m => m.At))
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start-timeline {at * 1000:F1} [{thread}] {what}"));
    }
}
