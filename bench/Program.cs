using BenchmarkDotNet.Running;

// Every renderer whose draws a frame keeps is emitted afresh as well, and a difference is printed (off for timings).
if (Environment.GetEnvironmentVariable("CHECK_KEPT") is "1")
{
    Engine.Rendering.FrameRenderer.CheckKeptDraws = true;
    Engine.Diagnostics.Log.Subscribe(e => { if (e.Level >= Engine.Diagnostics.LogLevel.Error) Console.WriteLine("ERROR " + e.Message); });
}

if (args.Length > 0 && args[0] == "--alloc-probe")
{
    var g = new Bench.ContentGame(args[1], seed: 1, mixAudio: true, prefetchArt: true);
    g.Step(400);
    int drawings = Engine.Resources.SvgArt.LoadedPaths().Count;
    // PHASES=1 splits a frame's bytes: before the updates' end (scene step, starts, fixed, update, routines, late),
    // drawing, and after it.
    bool phases = Environment.GetEnvironmentVariable("PHASES") == "1";
    long updatesEnd = 0, drawStart = 0, drawEnd = 0;
    if (phases)
    {
        g.Loop.AfterUpdates += () => updatesEnd = GC.GetAllocatedBytesForCurrentThread();
        var draw = g.Loop.Draw;
        g.Loop.Draw = () => { drawStart = GC.GetAllocatedBytesForCurrentThread(); draw?.Invoke(); drawEnd = GC.GetAllocatedBytesForCurrentThread(); };
    }
    // CALLS=1 names each call of a frame that allocated (each Start, update, late update, routine step, hook and
    // renderer's draw; the sound's mix), and what no call held.
    var calls = Environment.GetEnvironmentVariable("CALLS") == "1" ? new Engine.Diagnostics.CallBytes() : null;
    g.Loop.CallBytes = g.Frames.CallBytes = g.CallBytes = calls;
    int fullCollections = GC.CollectionCount(2);
    for (int i = 0; i < int.Parse(args[2]); i++)
    {
        calls?.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        g.Step(1);
        long after = GC.GetAllocatedBytesForCurrentThread(), d = after - before - (calls?.Own ?? 0);
        // A collection in the frame is named: the count of a thread's bytes may move with one. So does a background
        // (full) collection under way, with no object made: such frames do not come with DOTNET_gcConcurrent=0.
        string collected = GC.CollectionCount(0) != collections ? " (a collection ran)" : "";
        if (d > 0 && GC.CollectionCount(2) != fullCollections) collected += " (a full collection began since the last frame that allocated)";
        if (d > 0) fullCollections = GC.CollectionCount(2);
        if (d > 0) Console.WriteLine(phases
            ? $"FRAME {i} {d} (updates {updatesEnd - before}, between {drawStart - updatesEnd}, drawing {drawEnd - drawStart}, after {after - drawEnd}){collected}"
            : $"FRAME {i} {d}{collected}");
        if (d > 0 && calls is not null)
        {
            long named = 0;
            foreach (var e in calls.Entries)
            {
                Console.WriteLine($"  {e.Bytes} {e.Part} {e.Who} [{e.Who?.GetType().Name}]");
                named += e.Bytes;
            }
            Console.WriteLine($"  {d - named} in no call named");
        }
        // A drawing first shown in the frame is imported in it: named, as the likeliest large cost.
        var loaded = Engine.Resources.SvgArt.LoadedPaths();
        if (loaded.Count > drawings) Console.WriteLine($"  drawings imported: {string.Join(' ', loaded.Skip(drawings))}");
        drawings = loaded.Count;
    }
    g.DeleteData();
    return;
}
if (args.Length > 0 && args[0] == "--cpu-trace")
{
    Bench.CpuTrace.Run(args[1], args[2], args.Length > 3 ? int.Parse(args[3]) : 40);
    return;
}
if (args.Length > 0 && args[0] == "--alloc-trace")
{
    Bench.AllocStacks.Within(args[1], args[2]);
    return;
}
if (args.Length > 0 && args[0] == "--alloc-stacks")
{
    Bench.AllocStacks.Run(args[1], int.Parse(args[2]));
    return;
}
if (args.Length > 0 && args[0] == "--alloc-types")
{
    Bench.AllocTypes.Run(args[1], int.Parse(args[2]));
    return;
}
if (args.Length > 0 && args[0] == "--update-census")
{
    Bench.UpdateCensus.Run(args.Length > 1 ? args[1] : "Cafe", args.Length > 2 ? int.Parse(args[2]) : 600);
    return;
}
if (args.Length > 0 && args[0] == "--mixed-times")
{
    Bench.MixedWorldTimes.Run(int.Parse(args[1]), args.Length > 2 ? int.Parse(args[2]) : 2, args.Contains("--frames"), args.Contains("--top"));
    return;
}
if (args.Length > 0 && args[0] == "--mixed-frames")
{
    Bench.MixedWorldCheck.Frames(int.Parse(args[1]), args.Length > 2 ? int.Parse(args[2]) : 300);
    return;
}
if (args.Length > 0 && args[0] == "--mixed-draws")
{
    Bench.MixedWorldCheck.Draws(int.Parse(args[1]), args[2]);
    return;
}
if (args.Length > 0 && args[0] == "--scene-draws")
{
    Bench.MixedWorldCheck.SceneDraws(args[1], args[2], args.Length > 3 ? int.Parse(args[3]) : 120);
    return;
}
if (args.Length > 0 && args[0] == "--mixed-check")
{
    Bench.MixedWorldCheck.Run(args.Length > 1 ? int.Parse(args[1]) : 120);
    return;
}
if (args.Length > 0 && args[0] == "--save-probe")
{
    Bench.SaveProbe.Run(args.Length > 1 ? int.Parse(args[1]) : 20_000, args.Length > 2 ? int.Parse(args[2]) : 7);
    return;
}
if (args.Length > 0 && args[0] == "--import-times")
{
    Bench.ImportTimes.Run(args.Length > 1 ? int.Parse(args[1]) : 3);
    return;
}
if (args.Length > 0 && args[0] == "--import-alloc-types")
{
    Bench.ImportTimes.AllocTypes();
    return;
}
if (args.Length > 1 && args[0] == "--import-digest")
{
    Bench.ImportTimes.Digest(args[1]);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Bench.UpdateLoopBenchmarks).Assembly).Run(args);
