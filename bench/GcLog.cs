using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>
/// GCLOG=1: each collection of a leave or an enter by generation and reason, with its time between start and end;
/// GCLOG=2 also prints each one as it ends, with the bytes it promoted and the generations' sizes after it, and the bytes
/// it marked from each kind of root, each kind's end in ms from the collection's start, and whether it compacted: a young
/// collection that promotes little but takes long, with most of it marked from the older generation, is scanning the
/// old objects that were handed young ones (their cards); a compacting one goes over them again to update what moved.
/// </summary>
internal sealed class GcLog : EventListener
{
    private readonly object gate = new();
    private readonly Dictionary<string, (int Count, double Ms)> sums = new();
    private readonly Dictionary<uint, (DateTime At, string Key)> open = new();

    private static readonly bool Verbose = Environment.GetEnvironmentVariable("GCLOG") == "2";
    // From the start of the collection under way (the latest begun: a young one inside a background one).
    private string Since(DateTime at) => open.Count == 0 ? "?" : $"{(at - open.Values.Max(o => o.At)).TotalMilliseconds:0.0}";

    private static string Mb(object? bytes) => $"{Convert.ToDouble(bytes) / 1e6:0.0}";

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Informational, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.Payload is null || e.PayloadNames is null) return;
        object? Get(string name) { int i = e.PayloadNames!.IndexOf(name); return i < 0 ? null : e.Payload![i]; }
        lock (gate)
        {
            if (e.EventName?.StartsWith("GCStart") == true && Get("Count") is uint n)
                open[n] = (e.TimeStamp, $"gen{Get("Depth")} {Reason(Get("Reason"))} {Kind(Get("Type"))}");
            else if (Verbose && e.EventName?.StartsWith("GCMarkWithType") == true)
                Console.WriteLine($"    marked from {Root(Get("Type"))}: {Mb(Get("Bytes"))} by {Since(e.TimeStamp)} ms");
            // The runtime's mechanism bits: 2 is a compacting collection (else it swept).
            else if (Verbose && e.EventName?.StartsWith("GCGlobalHeapHistory") == true)
                Console.WriteLine($"    {((Convert.ToInt32(Get("GlobalMechanisms")) & 2) != 0 ? "compacting" : "sweeping")} by {Since(e.TimeStamp)} ms");
            else if (Verbose && e.EventName?.StartsWith("GCHeapStats") == true)
                Console.WriteLine($"    heap stats: promoted gen0 {Mb(Get("TotalPromotedSize0"))} gen1 {Mb(Get("TotalPromotedSize1"))}, size gen0 {Mb(Get("GenerationSize0"))} gen1 {Mb(Get("GenerationSize1"))} gen2 {Mb(Get("GenerationSize2"))} loh {Mb(Get("GenerationSize3"))}");
            else if (e.EventName?.StartsWith("GCEnd") == true && Get("Count") is uint m && open.Remove(m, out var start))
            {
                if (Verbose) Console.WriteLine($"    gc {m} {start.Key} {(e.TimeStamp - start.At).TotalMilliseconds:0.0} ms");
                sums.TryGetValue(start.Key, out var s);
                sums[start.Key] = (s.Count + 1, s.Ms + (e.TimeStamp - start.At).TotalMilliseconds);
            }
        }
    }

    // The runtime's numbers for why a collection ran and how (its event payload).
    private static string Reason(object? reason) => Convert.ToInt32(reason) switch
    {
        0 => "allocation",
        1 => "induced",
        4 => "large allocation",
        7 => "induced (background allowed)",
        var other => "reason " + other,
    };

    private static string Root(object? type) => Convert.ToInt32(type) switch
    {
        0 => "stacks",
        1 => "finalizer queue",
        2 => "handles",
        3 => "older generation",
        4 => "sized references",
        5 => "overflow",
        6 => "dependent handles",
        var other => "root kind " + other,
    };

    private static string Kind(object? type) => Convert.ToInt32(type) switch
    {
        0 => "blocking",
        1 => "background",
        2 => "young during background",
        var other => "type " + other,
    };

    public string Take()
    {
        Thread.Sleep(200);
        lock (gate)
        {
            var text = string.Join("; ", sums.OrderBy(k => k.Key).Select(k => $"{k.Key}: {k.Value.Count} x, {k.Value.Ms:0} ms"));
            sums.Clear();
            return text;
        }
    }
}
