using System.Diagnostics;
using System.Globalization;

namespace Engine.Diagnostics;

/// <summary>
/// Times the start's steps up to the first frame shown, on every thread that marks them, when the process runs with
/// <c>DOLLHOUSE_START_STEPS=1</c>: each step's start since the process began, its wall time and its thread's processor
/// time and time waiting for a core (the rest of its time off a core it was blocked), nested steps apart, and point
/// marks (<see cref="Mark"/>: a moment on the way, a step of no length), printed by <see cref="Report"/> when the host
/// has shown the first frame. Cuts of a few milliseconds show here where a whole-window measure's 10 ms steps cannot.
/// Off, a mark is one read of a flag.
/// </summary>
public static class StartSteps
{
    /// <summary>The environment variable that switches the timing on (the value 1).</summary>
    public const string Variable = "DOLLHOUSE_START_STEPS";

    /// <summary>Whether this process times its start's steps.</summary>
    public static readonly bool On = Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>A begun step: its start on the monotonic clock and its thread's processor time then.</summary>
    public readonly record struct Began(long Wall, double Cpu, double Queued);

    /// <summary>
    /// One timed step: its thread, its depth among the thread's open steps, its ends on the monotonic clock (in its
    /// ticks) and its times; a point mark's ends are one moment and it has no times of its own.
    /// </summary>
    /// <summary>
    /// The process's collections so far: how many of each generation (one of an older generation counts in the
    /// younger ones too), the time they held its threads, and the bytes it allocated.
    /// </summary>
    internal readonly record struct Collections(int Gen0, int Gen1, int Gen2, double PauseMs, long AllocatedBytes)
    {
        public static Collections SoFar() =>
            new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration().TotalMilliseconds, GC.GetTotalAllocatedBytes());
    }

    /// <summary>
    /// Code compiled at run time so far: by the process (methods, milliseconds the compiler took on every thread) and
    /// by each thread that ended a step or made a mark, read as its last one was made (its own methods and milliseconds).
    /// </summary>
    internal readonly record struct Compiled(long Methods, double Ms, IReadOnlyList<(string Thread, long Methods, double Ms)> ByThread)
    {
        public static Compiled SoFar()
        {
            lock (Gate)
                return new(System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds,
                    [.. CompiledByThread.OrderBy(t => t.Key, StringComparer.Ordinal).Select(t => (t.Key, t.Value.Methods, t.Value.Ms))]);
        }
    }

    internal sealed record Step(string Thread, int Depth, long Start, long End, double CpuMs, double QueuedMs, string Name, bool IsMark = false);

    private static readonly object Gate = new();
    private static readonly List<Step> Steps = [];
    private static readonly Dictionary<string, (long Methods, double Ms)> CompiledByThread = new(StringComparer.Ordinal);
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

    internal static long Ticks(double ms) => (long)Math.Round(ms * Stopwatch.Frequency / 1000.0);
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
        string thread = ThreadName();
        Keep(new Step(thread, level, began.Wall, end, cpu - began.Cpu, queued - began.Queued, detail is null ? name : name + detail));
        KeepCompiled(thread);
    }

    // The thread's own compiling so far (what the runtime counts for the calling thread).
    private static void KeepCompiled(string thread)
    {
        var compiled = (System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true), System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds);
        lock (Gate)
        {
            if (!reported) CompiledByThread[thread] = compiled;
        }
    }

    /// <summary>Marks a moment on this thread's way (a step of no length, inside the thread's open steps).</summary>
    public static void Mark(string name)
    {
        if (!On) return;
        long now = Now();
        string thread = ThreadName();
        Keep(new Step(thread, depth, now, now, 0, 0, name, IsMark: true));
        KeepCompiled(thread);
    }

    /// <summary>
    /// Keeps a part of the open step <paramref name="outer"/> timed by someone else (a frame's parts, as the loop
    /// measures them on the wall clock): it begins <paramref name="fromMs"/> after the step and lasts
    /// <paramref name="ms"/>; its thread's times are not known (0).
    /// </summary>
    public static void Part(Began outer, double fromMs, double ms, string name)
    {
        if (!On) return;
        long start = outer.Wall + Ticks(fromMs);
        Keep(new Step(ThreadName(), depth, start, start + Ticks(ms), 0, 0, name));
    }

    private static string ThreadName() => Thread.CurrentThread.Name ?? "thread " + Environment.CurrentManagedThreadId;

    private static void Keep(Step step)
    {
        lock (Gate)
        {
            if (!reported) Steps.Add(step);
        }
    }

    /// <summary>How many steps and marks are kept so far (none while the timing is off).</summary>
    internal static int Kept
    {
        get { lock (Gate) return Steps.Count; }
    }

    /// <summary>
    /// Writes every step and mark kept so far, by thread in the order begun (each nested one indented, a step with
    /// nested ones followed by its own time outside them, a mark with a wall time of "mark"), then every step's own
    /// time by cost, then the process's collections so far; later ones are not kept.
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
        Write(to, steps, ProcessStart, Collections.SoFar(), Compiled.SoFar());
    }

    // Each step's own time is its wall time less that of the steps nested directly in it on its thread.
    internal static void Write(TextWriter to, IReadOnlyList<Step> steps, long processStart, Collections collections, Compiled compiled)
    {
        var own = new double[steps.Count];
        for (int i = 0; i < steps.Count; i++)
        {
            own[i] = Ms(steps[i].End - steps[i].Start);
            foreach (var inner in steps)
                if (inner.Thread == steps[i].Thread && inner.Depth == steps[i].Depth + 1 && inner.Start >= steps[i].Start && inner.End <= steps[i].End)
                    own[i] -= Ms(inner.End - inner.Start);
        }
        // A mark goes before a step begun at the same moment: it was made inside the step that ended there or before it.
        var order = Enumerable.Range(0, steps.Count).OrderBy(i => steps[i].Thread, StringComparer.Ordinal).ThenBy(i => steps[i].Start).ThenBy(i => steps[i].IsMark ? 0 : 1).ToArray();
        to.WriteLine("start steps: thread, ms from the process's start, wall ms, processor ms, ms waiting for a core, own wall ms, step");
        foreach (int i in order)
        {
            var s = steps[i];
            string times = s.IsMark ? "mark\t-\t-\t-" : FormattableString.Invariant($"{Ms(s.End - s.Start):F2}\t{s.CpuMs:F2}\t{s.QueuedMs:F2}\t{own[i]:F2}");
            to.WriteLine(FormattableString.Invariant(
                $"start step\t{s.Thread}\t{Ms(s.Start - processStart):F1}\t{times}\t{new string(' ', 2 * s.Depth)}{s.Name}"));
        }
        to.WriteLine("start steps by their own wall time:");
        foreach (int i in Enumerable.Range(0, steps.Count).Where(i => !steps[i].IsMark).OrderByDescending(i => own[i]))
            to.WriteLine(FormattableString.Invariant($"start cost\t{own[i]:F2}\t{steps[i].Thread}\t{steps[i].Name}"));
        // The compiler's time is inside the steps' processor time; a thread's counts run from its start to its last step
        // or mark (the pool's threads share one name: the last of them to mark).
        to.WriteLine("start compiled: methods compiled at run time and the compiler's ms, by the process, then by each thread to its last step or mark");
        to.WriteLine(FormattableString.Invariant($"start compiled\tprocess\t{compiled.Methods}\t{compiled.Ms:F1}"));
        foreach (var (thread, methods, ms) in compiled.ByThread)
            to.WriteLine(FormattableString.Invariant($"start compiled\t{thread}\t{methods}\t{ms:F1}"));
        // A collection holds every thread of the game: its pauses are part of every step's blocked time.
        to.WriteLine("start collections: gen0, gen1, gen2 collections, ms they paused the threads, MB allocated");
        to.WriteLine(FormattableString.Invariant(
            $"start collections\t{collections.Gen0}\t{collections.Gen1}\t{collections.Gen2}\t{collections.PauseMs:F1}\t{collections.AllocatedBytes / 1048576.0:F1}"));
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
