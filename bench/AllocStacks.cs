using System.Diagnostics;
using System.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Bench;

/// <summary>
/// Where a settled location's steady frames allocate on the main thread: the runtime's per-object allocation events
/// with their stacks, taken by a trace session on this process after the settling frames, each object put in the
/// frame it was made in. Prints each distinct stack once, with the frames it allocated in and its bytes.
/// Run: <c>dotnet run -c Release --project bench -- --alloc-stacks NAME FRAMES</c>.
/// </summary>
internal static class AllocStacks
{
    [EventSource(Name = "Bench-Frames")]
    private sealed class FrameMarks : EventSource
    {
        public static readonly FrameMarks Log = new();
        [Event(1)] public void Frame(int index) => WriteEvent(1, index);
    }

    private const long GcKeyword = 0x1, LoaderKeyword = 0x8, JitKeyword = 0x10, TypeKeyword = 0x80000, SampledAllocationHigh = 0x200000, StackKeyword = 0x40000000;

    /// <summary>
    /// The runtime logs each object only where the events were asked for at its start, so the frames run in a child
    /// process started with them; this process reads its trace.
    /// </summary>
    public static void Run(string scene, int frames)
    {
        if (Environment.GetEnvironmentVariable("ALLOC_STACKS_CHILD") == "1")
        {
            var game = new ContentGame(scene, seed: 1, mixAudio: true, prefetchArt: true);
            // SETTLE=N as for --alloc-probe: from an earlier frame than the 400th.
            game.Step(int.TryParse(Environment.GetEnvironmentVariable("SETTLE"), out int settle) && settle >= 0 ? settle : 400);
            for (int i = 0; i < frames; i++)
            {
                FrameMarks.Log.Frame(i);
                game.Step(1);
            }
            FrameMarks.Log.Frame(-1);
            game.DeleteData();
            return;
        }
        string trace = Path.Combine(Path.GetTempPath(), $"alloc-stacks-{Environment.ProcessId}.nettrace");
        // Run as `dotnet Bench.dll` the process is the host, which needs the bench's file before the arguments.
        string self = Environment.ProcessPath!;
        string[] arguments = ["--alloc-stacks", scene, frames.ToString()];
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") arguments = [typeof(AllocStacks).Assembly.Location, .. arguments];
        var start = new ProcessStartInfo(self, arguments);
        start.Environment["ALLOC_STACKS_CHILD"] = "1";
        start.Environment["DOTNET_EnableEventPipe"] = "1";
        start.Environment["DOTNET_EventPipeOutputPath"] = trace;
        start.Environment["DOTNET_EventPipeConfig"] =
            $"Microsoft-Windows-DotNETRuntime:0x{GcKeyword | LoaderKeyword | JitKeyword | TypeKeyword | SampledAllocationHigh | StackKeyword:x}:5,Microsoft-Windows-DotNETRuntimeRundown:0x80020139:5,Bench-Frames:0:4";
        using (var child = Process.Start(start)!) child.WaitForExit();
        string converted = TraceLog.CreateFromEventPipeDataFile(trace);
        Print(converted);
        File.Delete(trace);
        File.Delete(converted);
    }

    /// <summary>
    /// A trace taken with the same events of a run of other work (<c>DOTNET_EventPipeConfig</c> as <see cref="Run"/> sets
    /// it): the main thread's sampled objects whose stacks pass through a method named <paramref name="within"/>.
    /// Run: <c>--alloc-trace FILE.nettrace METHOD</c>.
    /// </summary>
    public static void Within(string trace, string within)
    {
        string converted = TraceLog.CreateFromEventPipeDataFile(trace);
        using (var log = new TraceLog(converted))
        {
            var source = log.Events.GetSource();
            var types = new Dictionary<ulong, string>();
            source.Clr.TypeBulkType += e =>
            {
                for (int i = 0; i < e.Count; i++) types[e.Values(i).TypeID] = e.Values(i).TypeName;
            };
            var byStack = new Dictionary<string, long>();
            long all = 0;
            // Counts an allocation by its stack when the stack passes through the named method.
            void Count(string type, TraceCallStack? stack, long bytes)
            {
                var lines = new List<string> { type };
                bool inside = false;
                for (var s = stack; s != null; s = s.Caller)
                {
                    string m = s.CodeAddress.FullMethodName;
                    if (m.Contains(within, StringComparison.Ordinal)) { inside = true; break; }
                    if (m.Length == 0 || m.StartsWith("System.GC", StringComparison.Ordinal) || lines.Count >= 12) continue;
                    lines.Add("    " + m);
                }
                if (!inside) return;
                all += bytes;
                string key = string.Join('\n', lines);
                byStack[key] = byStack.GetValueOrDefault(key) + bytes;
            }
            source.Clr.GCSampledObjectAllocation += e => Count(types.GetValueOrDefault(e.TypeID) ?? "?", e.CallStack(), e.TotalSizeForTypeSample);
            source.Clr.GCAllocationTick += e => Count(e.TypeName, e.CallStack(), e.AllocationAmount64);
            source.Process();
            Console.WriteLine($"{all} B within {within}");
            foreach (var (stack, bytes) in byStack.OrderByDescending(p => p.Value).Take(60))
                Console.WriteLine($"{bytes} B\n{stack}\n");
        }
        File.Delete(converted);
    }

    private static void Print(string converted)
    {
        using var log = new TraceLog(converted);
        var source = log.Events.GetSource();
        int frame = -1, mainThread = -1;
        var byStack = new Dictionary<string, (long Bytes, List<int> Frames)>();
        source.Dynamic.All += e =>
        {
            if (e.ProviderName != "Bench-Frames") return;
            frame = (int)e.PayloadValue(0);
            if (frame < 0) return;
            mainThread = e.ThreadID;
        };
        var types = new Dictionary<ulong, string>();
        source.Clr.TypeBulkType += e =>
        {
            for (int i = 0; i < e.Count; i++) types[e.Values(i).TypeID] = e.Values(i).TypeName;
        };
        source.Clr.GCSampledObjectAllocation += e =>
        {
            if (frame < 0 || e.ThreadID != mainThread) return;
            var lines = new List<string> { $"{types.GetValueOrDefault(e.TypeID)} {e.TotalSizeForTypeSample / Math.Max(1, e.ObjectCountForTypeSample)} B" };
            for (var s = e.CallStack(); s != null && lines.Count < 16; s = s.Caller)
            {
                string m = s.CodeAddress.FullMethodName;
                if (m.Length == 0 || m.StartsWith("System.GC", StringComparison.Ordinal)) continue;
                lines.Add("    " + m);
            }
            string key = string.Join('\n', lines);
            var entry = byStack.TryGetValue(key, out var had) ? had : (0, new List<int>());
            entry.Bytes += e.TotalSizeForTypeSample;
            entry.Frames.Add(frame);
            byStack[key] = entry;
        };
        var names = new Dictionary<string, int>();
        source.AllEvents += e => { string n = e.ProviderName + "/" + e.EventName; names[n] = names.GetValueOrDefault(n) + 1; };
        source.Process();
        if (Environment.GetEnvironmentVariable("EVENTS") == "1") foreach (var (n, c) in names) Console.WriteLine($"{c} {n}");
        foreach (var (stack, (bytes, list)) in byStack.OrderByDescending(p => p.Value.Bytes))
            Console.WriteLine($"{bytes} B in {list.Count} objects, frames {string.Join(' ', list.Distinct().Take(12))}\n{stack}\n");
    }
}
