using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;

namespace Bench;

/// <summary>
/// Where the samples of a trace (dotnet-trace's sampled thread time) that pass through a method go: the methods below
/// it by samples, inclusive and exclusive, so two traces of one act at two sizes show what grows faster than the room.
/// With CALLERS=NAME, the chains of DEPTH frames (5 unless given) from NAME up (or, with BELOW=1, from the sample's own
/// frame down to NAME) instead. Samples of a thread waiting for a collection show as the runtime's poll for one.
/// Run: <c>dotnet Bench.dll --cpu-trace FILE METHOD [TOP]</c>.
/// </summary>
internal static class CpuTrace
{
    public static void Run(string trace, string within, int top)
    {
        string converted = TraceLog.CreateFromEventPipeDataFile(trace);
        try
        {
            using var log = new TraceLog(converted);
            string? callers = Environment.GetEnvironmentVariable("CALLERS");
            bool below = Environment.GetEnvironmentVariable("BELOW") == "1";
            int depth = int.TryParse(Environment.GetEnvironmentVariable("DEPTH"), out int d) ? d : 5;
            var inclusive = new Dictionary<string, int>();
            var exclusive = new Dictionary<string, int>();
            int all = 0;
            foreach (var e in log.Events)
            {
                if (e.ProviderName != "Microsoft-DotNETCore-SampleProfiler" || e.CallStack() is not { } stack) continue;
                // The sample's frames from its own up to the method asked for.
                var names = new List<string>();
                bool inside = false;
                for (var s = stack; s != null; s = s.Caller)
                {
                    string m = s.CodeAddress.FullMethodName;
                    if (m.Length == 0) m = "?" + s.CodeAddress.ModuleName;
                    int p = m.IndexOf('(');
                    if (p > 0) m = m[..p];
                    if (m.Contains(within, StringComparison.Ordinal)) { inside = true; break; }
                    names.Add(m);
                }
                if (!inside) continue;
                all++;
                if (callers is not null)
                {
                    int at = names.FindIndex(n => n.Contains(callers, StringComparison.Ordinal));
                    if (at < 0) continue;
                    var chain = below ? names.Take(at + 1).TakeLast(depth) : names.Skip(at).Take(depth);
                    string key = string.Join(" < ", chain);
                    inclusive[key] = inclusive.GetValueOrDefault(key) + 1;
                    continue;
                }
                if (names.Count > 0) exclusive[names[0]] = exclusive.GetValueOrDefault(names[0]) + 1;
                foreach (var n in names.Distinct()) inclusive[n] = inclusive.GetValueOrDefault(n) + 1;
            }
            Console.WriteLine($"{all} samples within {within}");
            Console.WriteLine(callers is null ? "inclusive:" : "chains:");
            foreach (var (k, v) in inclusive.OrderByDescending(p => p.Value).Take(top)) Console.WriteLine($"{v,7} {k}");
            if (callers is not null) return;
            Console.WriteLine("exclusive:");
            foreach (var (k, v) in exclusive.OrderByDescending(p => p.Value).Take(top)) Console.WriteLine($"{v,7} {k}");
        }
        finally { File.Delete(converted); }
    }
}
