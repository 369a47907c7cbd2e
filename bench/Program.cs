using BenchmarkDotNet.Running;

// Every renderer whose draws a frame keeps is emitted afresh as well, and a difference is printed (off for timings).
if (Environment.GetEnvironmentVariable("CHECK_KEPT") is "1")
{
    Engine.Rendering.FrameRenderer.CheckKeptDraws = true;
    Engine.Diagnostics.Log.Subscribe(e => { if (e.Level >= Engine.Diagnostics.LogLevel.Error) Console.WriteLine("ERROR " + e.Message); });
}

if (args.Length > 0 && args[0] == "--alloc-probe")
{
    // TAPS=FILE plays an input script from the start (bench/window/cafe-sidewalk.json opens the café's sidewalk):
    // the characters it brings blink first, and are counted, in the probe's frames.
    var taps = Environment.GetEnvironmentVariable("TAPS") is { Length: > 0 } script
        ? new Engine.Input.ScriptedInputDevice(Engine.Input.InputScript.ReadFile(script)) : null;
    var g = new Bench.ContentGame(args[1], taps, seed: 1, mixAudio: true, prefetchArt: true);
    // SETTLE=N counts from an earlier frame than the 400th (a first blink comes 5 to 15 s after a face starts).
    g.Step(int.TryParse(Environment.GetEnvironmentVariable("SETTLE"), out int settle) && settle >= 0 ? settle : 400);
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
    // COLLECT=N runs a full blocking collection between frames every N frames: a frame that allocates after one shows
    // the game making again what a collection took (a weak cache emptied, a pool trimmed).
    int collectEvery = int.TryParse(Environment.GetEnvironmentVariable("COLLECT"), out int every) && every > 0 ? every : 0;
    int frames = int.Parse(args[2]), allocating = 0;
    long total = 0;
    int youngInFrames = 0, fullInFrames = 0;
    // The thread's allocation block emptied: the end of a background collection counts what a block had left, so a
    // frame that made nothing read up to 8 KB (Engine.Diagnostics.ThreadBytes). Emptied again after each frame that
    // allocated, as that frame's objects took a block again.
    Engine.Diagnostics.ThreadBytes.Emptied();
    bool collected = false;
    for (int i = 0; i < frames; i++)
    {
        if (collectEvery > 0 && i > 0 && i % collectEvery == 0)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            Engine.Diagnostics.ThreadBytes.Emptied();
            collected = true;
        }
        calls?.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int young = GC.CollectionCount(0), full = GC.CollectionCount(2);
        g.Step(1);
        long after = GC.GetAllocatedBytesForCurrentThread(), d = after - before - (calls?.Own ?? 0);
        youngInFrames += GC.CollectionCount(0) - young;
        fullInFrames += GC.CollectionCount(2) - full;
        if (d <= 0)
        {
            // The census's own entries may still have taken a block.
            if (calls?.Own > 0) Engine.Diagnostics.ThreadBytes.Emptied();
            collected = false;
            continue;
        }
        allocating++;
        total += d;
        // A collection in the frame is named: one that ended a background collection's marking counts what was left
        // of the block the frame's own objects took.
        string note = GC.CollectionCount(2) != full ? " (a full collection ran)" : GC.CollectionCount(0) != young ? " (a collection ran)" : "";
        if (collected) note += " (the first frame after a forced full collection)";
        collected = false;
        Console.WriteLine(phases
            ? $"FRAME {i} {d} (updates {updatesEnd - before}, between {drawStart - updatesEnd}, drawing {drawEnd - drawStart}, after {after - drawEnd}){note}"
            : $"FRAME {i} {d}{note}");
        if (calls is not null)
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
        Engine.Diagnostics.ThreadBytes.Emptied();
    }
    // The collections that began in the frames (any thread's): with nothing allocated, none come.
    Console.WriteLine($"{allocating} of {frames} frames allocated, {total} B; collections begun in the frames: {youngInFrames}, "
        + $"{fullInFrames} of them full" + (collectEvery > 0 ? $" (and a forced full collection every {collectEvery} frames)" : ""));
    g.DeleteData();
    return;
}
if (args.Length > 0 && args[0] == "--cpu-trace")
{
    Bench.CpuTrace.Run(args[1], args[2], args.Length > 3 ? int.Parse(args[3]) : 40);
    return;
}
if (args.Length > 0 && args[0] == "--jit-trace")
{
    Bench.JitTrace.Run(args[1]);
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
    int at = Array.IndexOf(args, "--base");
    Bench.MixedWorldTimes.Run(int.Parse(args[1]), args.Length > 2 ? int.Parse(args[2]) : 2, args.Contains("--frames"), args.Contains("--top"),
        at > 0 && at + 1 < args.Length ? int.Parse(args[at + 1]) : 0);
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
