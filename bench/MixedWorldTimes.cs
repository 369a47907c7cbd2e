#pragma warning disable RS0030 // A look at wall time: the machine's clock, not the game's.
using System.Diagnostics;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// A quick look at the mixed world's leave and enter outside BenchmarkDotNet: each frame's time, allocation and the
/// collections it ran, so a cost that grows with the room shows in the frame that pays it.
/// </summary>
internal static class MixedWorldTimes
{
    /// <param name="baseRounds">Rounds in the empty room first, in the same process, before it is filled: the base a
    /// thing's cost is counted from, with the process's own compiled code, heap and machine.</param>
    public static void Run(int things, int rounds, bool frames, bool top = false, int baseRounds = 0)
    {
        // LIVE=1: the heap left live after each round, after a full collection, to tell a leak from garbage.
        bool live = Environment.GetEnvironmentVariable("LIVE") == "1";
        // The sound is mixed as the window's output mixes it, off the clocks (the window mixes on its audio thread):
        // unmixed, every sound started plays on for ever and keeps what it was started with alive (a button's click
        // on the map keeps the whole map), so the heap grew by 2.5 to 5 MB a round, and a process that had timed 40
        // rounds of the empty room first entered its filled room with about 100 MB more of gen 2 to collect.
        var game = new ContentGame(PlayroomRun.Playroom, seed: 1, mixAudio: true);
        try
        {
            PlayroomRun.Enter(game, PlayroomRun.Playroom);
            if (baseRounds > 0)
            {
                Console.WriteLine(MixedWorld.Count() + " things");
                Rounds(game, baseRounds, frames, live, "empty ");
            }
            if (top) MixedWorld.FillTop(game, things);
            else MixedWorld.Fill(game, things);
            Console.WriteLine(MixedWorld.Count() + " things");
            Rounds(game, rounds, frames, live, "");
            // Time for a heap dump of the entered room.
            if (Environment.GetEnvironmentVariable("HOLD") is { } hold)
            {
                Console.WriteLine("holding");
                Thread.Sleep(int.Parse(hold) * 1000);
            }
        }
        finally { game.DeleteData(); }
    }

    private static void Rounds(ContentGame game, int rounds, bool frames, bool live, string label)
    {
        var leaves = new List<Times>();
        var enters = new List<Times>();
        bool settle = Environment.GetEnvironmentVariable("SETTLE") == "1";
        for (int r = 0; r < rounds; r++)
        {
            if (settle) Settle();
            // ALLOC=leave: the types the last round's leave allocates (a tick about every 100 KB).
            if (r == rounds - 1 && label.Length == 0 && Environment.GetEnvironmentVariable("ALLOC") == "leave") AllocTypes.Count(() => leaves.Add(Leave(game, frames)));
            else leaves.Add(Leave(game, frames));
            if (settle) Settle();
            // ALLOC=1: the same for the last round's enter.
            if (r == rounds - 1 && label.Length == 0 && Environment.GetEnvironmentVariable("ALLOC") == "1") AllocTypes.Count(() => enters.Add(Enter(game, frames)));
            else enters.Add(Enter(game, frames));
            if (live)
                Console.WriteLine($"round {r + 1}: live {GC.GetTotalMemory(true) / 1024} KB");
        }
        // The first rounds compile and fill caches: the medians of the later half are the figures to compare.
        int warm = rounds / 2;
        if (rounds > 1)
            Console.WriteLine(FormattableString.Invariant($"{label}median of rounds {warm + 1} to {rounds}: leave {Median(leaves, warm, t => t.Wall):0.0} ms ({Median(leaves, warm, t => t.Cpu):0.0} ms CPU), enter {Median(enters, warm, t => t.Wall):0.0} ms ({Median(enters, warm, t => t.Cpu):0.0} ms CPU)"));
    }

    // SETTLE=1: before each leave and each enter, outside their clocks, the collector is brought to one state: the
    // background collection the last room change started has ended (a child stays a while in a room and on the map;
    // the bench's next change begins three frames after the last) and the young generation is empty, so a round's young
    // collections fall where its own allocation puts them, not where the round before left the budget.
    private static void Settle()
    {
        // Swept, not compacted, as the background collection leaves the heap: a compacted room would draw faster.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        GC.WaitForPendingFinalizers();
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }

    // Apart, so a profile's stacks tell the leave from the enter.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Times Leave(ContentGame game, bool frames) => Measure(game, PlayroomRun.Map, "leave", frames);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Times Enter(ContentGame game, bool frames) => Measure(game, PlayroomRun.Playroom, "enter", frames);

    /// <summary>
    /// A room change's wall time and the main thread's processor time in it (the collections it runs included): on a
    /// loaded machine the wall time carries the waits for a core, and the whole process's time its workers' and the
    /// background collector's, both more than the room change's own work.
    /// </summary>
    private readonly record struct Times(double Wall, double Cpu);

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private const int ThreadCpuClock = 3;

    // The calling thread's processor time in milliseconds; the process's where the thread clock is missing.
    private static double ThreadCpu()
    {
        try
        {
            if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out var t) == 0) return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
        }
        catch (DllNotFoundException) { }
        return Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
    }

    private static double Median(List<Times> all, int skip, Func<Times, double> of)
    {
        var sorted = all.Skip(skip).Select(of).Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Times Measure(ContentGame game, string scene, string what, bool frames)
    {
        var loading = DI.Get<ILoadingManager>();
        bool stamps = Environment.GetEnvironmentVariable("STAMPS") == "1";
        var cpu = ThreadCpu();
        var total = Stopwatch.StartNew();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int[] collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        var pause = GC.GetTotalPauseDuration();
        loading.LoadScene(scene);
        int f = 0;
        double mixCpu = 0;
        game.MixesInStep = false;
        void Frame()
        {
            var watch = Stopwatch.StartNew();
            double frameCpu = frames ? ThreadCpu() : 0;
            // STAMPS=1: each frame's start on the monotonic clock, to cut a profile taken with that clock frame by frame.
            if (stamps) Console.WriteLine($"  {what} stamp {f} {Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency):0}");
            long was = GC.GetAllocatedBytesForCurrentThread();
            int g2 = GC.CollectionCount(2), g0 = GC.CollectionCount(0);
            long kept = game.Frames.KeptDrawCount;
            game.Step(1);
            if (frames)
                Console.WriteLine($"  {what} frame {f,3} {SceneManager.ActiveScene.Name,-10} {watch.Elapsed.TotalMilliseconds,8:0.0} ms {ThreadCpu() - frameCpu,8:0.0} ms CPU {(GC.GetAllocatedBytesForCurrentThread() - was) / 1024,8} KB gc0 {GC.CollectionCount(0) - g0} gc2 {GC.CollectionCount(2) - g2} kept {game.Frames.KeptDrawCount - kept} {string.Join(" | ", game.Frames.List.Passes.Select(p => p.CameraName + (p.PrepareOnly ? " (prepare)" : "") + " " + p.Commands.Count))}");
            f++;
            total.Stop();
            double mixFrom = ThreadCpu();
            game.Mix();
            mixCpu += ThreadCpu() - mixFrom;
            total.Start();
        }
        for (int i = 0; i < 600 && (loading.IsTransitioning || SceneManager.ActiveScene.Name != scene); i++) Frame();
        for (int i = 0; i < 3; i++) Frame();
        game.MixesInStep = true;
        var wall = total.Elapsed.TotalMilliseconds;
        var used = ThreadCpu() - cpu - mixCpu;
        Console.WriteLine($"{what}: {wall:0} ms ({used:0} ms CPU), {f} frames, {(GC.GetAllocatedBytesForCurrentThread() - allocated) / (1 << 20)} MB, gc {GC.CollectionCount(0) - collections[0]}/{GC.CollectionCount(1) - collections[1]}/{GC.CollectionCount(2) - collections[2]}, pause {(GC.GetTotalPauseDuration() - pause).TotalMilliseconds:0} ms, heap {GC.GetTotalMemory(false) >> 20} MB");
        if (gcLog is not null) Console.WriteLine($"  {what} collections: {gcLog.Take()}");
        return new Times(wall, used);
    }

    private static readonly GcLog? gcLog = Environment.GetEnvironmentVariable("GCLOG") is "1" or "2" ? new GcLog() : null;
}
