using System.Diagnostics;
using System.Globalization;

namespace Engine.Diagnostics;

/// <summary>
/// Times the start's steps up to the first frame shown, on every thread that marks them, when the process runs with
/// <c>DOLLHOUSE_START_STEPS=1</c>: each step's start since the process began, its wall time and its thread's processor
/// time and time waiting for a core (the rest of its time off a core it was blocked), nested steps apart, printed by <see cref="Report"/> when the host has shown the first frame. Cuts of a few
/// milliseconds show here where a whole-window measure's 10 ms steps cannot. Off, a mark is one read of a flag.
/// </summary>
public static class StartSteps
{
    /// <summary>The environment variable that switches the timing on (the value 1).</summary>
    public const string Variable = "DOLLHOUSE_START_STEPS";

    /// <summary>Whether this process times its start's steps.</summary>
    public static readonly bool On = Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>A begun step: its start on the monotonic clock and its thread's processor time then.</summary>
    public readonly record struct Began(long Wall, double Cpu, double Queued);

    /// <summary>One timed step: its thread, its depth among the thread's open steps, its ends on the monotonic clock (in its ticks) and its times.</summary>
    internal sealed record Step(string Thread, int Depth, long Start, long End, double CpuMs, double QueuedMs, string Name);

    private static readonly object Gate = new();
    private static readonly List<Step> Steps = [];
    private static bool reported;
    [ThreadStatic] private static int depth;

#pragma warning disable RS0030 // A measure of the machine's time, not the game's: a --frames run's clock stands still.
    // The monotonic clock's reading at the process's start, found once when the timing is on.
    private static readonly long ProcessStart = On ? FindProcessStart() : 0;

    private static long Now() => Stopwatch.GetTimestamp();

    private static long FindProcessStart()
    {
        long now = Now();
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        return now - (long)(sinceStart * Stopwatch.Frequency);
    }

    internal static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
#pragma warning restore RS0030

    /// <summary>Begins a step on this thread; answers nothing to keep when the timing is off.</summary>
    public static Began Begin()
    {
        if (!On) return default;
        depth++;
        var (cpu, queued) = ThreadTimes();
        return new Began(Now(), cpu, queued);
    }

    /// <summary>Ends the step begun on this thread, named by <paramref name="name"/>.</summary>
    public static void End(Began began, string name) => End(began, name, null);

    /// <summary>Ends the step begun on this thread, named by two parts (joined only when the timing is on).</summary>
    public static void End(Began began, string name, string? detail)
    {
        if (!On) return;
        long end = Now();
        var (cpu, queued) = ThreadTimes();
        int level = --depth;
        var thread = Thread.CurrentThread.Name ?? "thread " + Environment.CurrentManagedThreadId;
        lock (Gate)
        {
            if (!reported) Steps.Add(new Step(thread, level, began.Wall, end, cpu - began.Cpu, queued - began.Queued, detail is null ? name : name + detail));
        }
    }

    /// <summary>
    /// Writes every step marked so far, by thread in the order begun (each nested one indented, a step with nested ones
    /// followed by its own time outside them), then every step's own time by cost; later steps are not kept.
    /// </summary>
    public static void Report(TextWriter to)
    {
        if (!On) return;
        Step[] steps;
        lock (Gate)
        {
            if (reported) return;
            reported = true;
            steps = [.. Steps];
        }
        Write(to, steps, ProcessStart);
    }

    // Each step's own time is its wall time less that of the steps nested directly in it on its thread.
    internal static void Write(TextWriter to, IReadOnlyList<Step> steps, long processStart)
    {
        var own = new double[steps.Count];
        for (int i = 0; i < steps.Count; i++)
        {
            own[i] = Ms(steps[i].End - steps[i].Start);
            foreach (var inner in steps)
                if (inner.Thread == steps[i].Thread && inner.Depth == steps[i].Depth + 1 && inner.Start >= steps[i].Start && inner.End <= steps[i].End)
                    own[i] -= Ms(inner.End - inner.Start);
        }
        var order = Enumerable.Range(0, steps.Count).OrderBy(i => steps[i].Thread, StringComparer.Ordinal).ThenBy(i => steps[i].Start).ToArray();
        to.WriteLine("start steps: thread, ms from the process's start, wall ms, processor ms, ms waiting for a core, own wall ms, step");
        foreach (int i in order)
        {
            var s = steps[i];
            to.WriteLine(FormattableString.Invariant(
                $"start step\t{s.Thread}\t{Ms(s.Start - processStart):F1}\t{Ms(s.End - s.Start):F2}\t{s.CpuMs:F2}\t{s.QueuedMs:F2}\t{own[i]:F2}\t{new string(' ', 2 * s.Depth)}{s.Name}"));
        }
        to.WriteLine("start steps by their own wall time:");
        foreach (int i in Enumerable.Range(0, steps.Count).OrderByDescending(i => own[i]))
            to.WriteLine(FormattableString.Invariant($"start cost\t{own[i]:F2}\t{steps[i].Thread}\t{steps[i].Name}"));
    }

    // The calling thread's processor time and its time waiting for a core, in milliseconds, from the kernel's
    // scheduler counts (its time off a core otherwise is spent blocked: a lock, a wait, a read); 0 where there are none.
    private static (double Cpu, double Queued) ThreadTimes()
    {
        if (noSchedStat) return (0, 0);
        try
        {
            var fields = File.ReadAllText("/proc/thread-self/schedstat").Split(' ');
            return (long.Parse(fields[0], CultureInfo.InvariantCulture) / 1e6, long.Parse(fields[1], CultureInfo.InvariantCulture) / 1e6);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or OverflowException)
        {
            noSchedStat = true;
            return (0, 0);
        }
    }

    private static bool noSchedStat = !OperatingSystem.IsLinux();
}
