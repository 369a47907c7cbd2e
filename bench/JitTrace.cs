using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Bench;

/// <summary>
/// What the runtime compiled in a trace taken with the JIT events and their stacks
/// (<c>DOTNET_EnableEventPipe=1 DOTNET_EventPipeConfig=Microsoft-Windows-DotNETRuntime:0x10:5</c>): each method with
/// when, its compile's wall time in ms, its thread, and the nearest frames of our own code that reached it, so a run's compiled code can be traced to
/// the call that brings it; last, the outermost frame of ours (the thread's own work). Frames of the framework are skipped until FRAMES (3 unless given) of ours are found.
/// Run: <c>dotnet Bench.dll --jit-trace FILE</c>.
/// </summary>
internal static class JitTrace
{
    public static void Run(string trace)
    {
        string converted = TraceLog.CreateFromEventPipeDataFile(trace);
        try
        {
            using var log = new TraceLog(converted);
            int frames = int.TryParse(Environment.GetEnvironmentVariable("FRAMES"), out int f) ? f : 3;
            // A method's compile ends with its load event on the same thread: the time between is its compile's wall time.
            var began = new Dictionary<(int, long), (double At, string Line)>();
            var lines = new List<(double At, string Line, double Ms)>();
            foreach (var e in log.Events)
            {
                if (e is MethodLoadUnloadVerboseTraceData load && began.Remove((e.ThreadID, (long)load.MethodID), out var start))
                {
                    lines.Add((start.At, start.Line, e.TimeStampRelativeMSec - start.At));
                    continue;
                }
                if (e is not MethodJittingStartedTraceData j) continue;
                var ours = new List<string>();
                string root = "";
                for (var s = e.CallStack(); s != null; s = s.Caller)
                {
                    string m = s.CodeAddress.FullMethodName;
                    int p = m.IndexOf('(');
                    if (p > 0) m = m[..p];
                    if (m.Length == 0 || m.StartsWith("System.", StringComparison.Ordinal) || m.StartsWith("Microsoft.", StringComparison.Ordinal)) continue;
                    root = m;
                    if (ours.Count < frames) ours.Add(m);
                }
                began[(e.ThreadID, (long)j.MethodID)] = (e.TimeStampRelativeMSec,
                    $"{e.ThreadID}\t{j.MethodNamespace}.{j.MethodName}\t{string.Join(" < ", ours)}\t{root}");
            }
            foreach (var (at, line, ms) in lines.OrderBy(l => l.At)) Console.WriteLine($"{at,8:F1}\t{ms,6:F2}\t{line}");
        }
        finally { File.Delete(converted); }
    }
}
