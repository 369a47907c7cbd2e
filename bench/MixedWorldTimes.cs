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
    public static void Run(int things, int rounds, bool frames, bool top = false)
    {
        var game = new ContentGame(PlayroomRun.Playroom, seed: 1);
        try
        {
            PlayroomRun.Enter(game, PlayroomRun.Playroom);
            if (top) MixedWorld.FillTop(game, things);
            else MixedWorld.Fill(game, things);
            Console.WriteLine(MixedWorld.Count() + " things");
            for (int r = 0; r < rounds; r++)
            {
                Leave(game, frames);
                Enter(game, frames);
            }
            // Time for a heap dump of the entered room.
            if (Environment.GetEnvironmentVariable("HOLD") is { } hold)
            {
                Console.WriteLine("holding");
                Thread.Sleep(int.Parse(hold) * 1000);
            }
        }
        finally { game.DeleteData(); }
    }

    // Apart, so a profile's stacks tell the leave from the enter.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void Leave(ContentGame game, bool frames) => Measure(game, PlayroomRun.Map, "leave", frames);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void Enter(ContentGame game, bool frames) => Measure(game, PlayroomRun.Playroom, "enter", frames);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void Measure(ContentGame game, string scene, string what, bool frames)
    {
        var loading = DI.Get<ILoadingManager>();
        var total = Stopwatch.StartNew();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int[] collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        var pause = GC.GetTotalPauseDuration();
        loading.LoadScene(scene);
        int f = 0;
        void Frame()
        {
            var watch = Stopwatch.StartNew();
            long was = GC.GetAllocatedBytesForCurrentThread();
            int g2 = GC.CollectionCount(2), g0 = GC.CollectionCount(0);
            long kept = game.Frames.KeptDrawCount;
            game.Step(1);
            if (frames)
                Console.WriteLine($"  {what} frame {f,3} {SceneManager.ActiveScene.Name,-10} {watch.Elapsed.TotalMilliseconds,8:0.0} ms {(GC.GetAllocatedBytesForCurrentThread() - was) / 1024,8} KB gc0 {GC.CollectionCount(0) - g0} gc2 {GC.CollectionCount(2) - g2} kept {game.Frames.KeptDrawCount - kept} {string.Join(" | ", game.Frames.List.Passes.Select(p => p.CameraName + (p.PrepareOnly ? " (prepare)" : "") + " " + p.Commands.Count))}");
            f++;
        }
        for (int i = 0; i < 600 && (loading.IsTransitioning || SceneManager.ActiveScene.Name != scene); i++) Frame();
        for (int i = 0; i < 3; i++) Frame();
        Console.WriteLine($"{what}: {total.Elapsed.TotalMilliseconds:0} ms, {f} frames, {(GC.GetAllocatedBytesForCurrentThread() - allocated) / (1 << 20)} MB, gc {GC.CollectionCount(0) - collections[0]}/{GC.CollectionCount(1) - collections[1]}/{GC.CollectionCount(2) - collections[2]}, pause {(GC.GetTotalPauseDuration() - pause).TotalMilliseconds:0} ms, heap {GC.GetTotalMemory(false) >> 20} MB");
    }
}
