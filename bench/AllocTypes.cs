using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>
/// Which types a settled location allocates, on every thread: the runtime's allocation ticks (one about every 100 KB)
/// counted by type over many frames, to tell where a steady frame's bytes come from before reading code.
/// Run: <c>dotnet run -c Release --project bench -- --alloc-types NAME FRAMES</c>.
/// </summary>
internal sealed class AllocTypes : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> counts = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        string type = i >= 0 ? e.Payload?[i]?.ToString() ?? "?" : "?";
        lock (counts) counts[type] = counts.TryGetValue(type, out long n) ? n + 1 : 1;
    }

    /// <summary>Runs the action with the ticks counted and prints the types, most ticks first.</summary>
    public static void Count(Action action, int top = 40)
    {
        using var ticks = new AllocTypes();
        action();
        lock (ticks.counts)
            foreach (var (type, n) in ticks.counts.OrderByDescending(p => p.Value).Take(top)) Console.WriteLine($"{n,6} {type}");
    }

    public static void Run(string scene, int frames)
    {
        var game = new ContentGame(scene, seed: 1, mixAudio: true, prefetchArt: true);
        game.Step(400);
        using (var ticks = new AllocTypes())
        {
            game.Step(frames);
            lock (ticks.counts)
                foreach (var (type, n) in ticks.counts.OrderByDescending(p => p.Value)) Console.WriteLine($"{n,6} {type}");
        }
        game.DeleteData();
    }
}
