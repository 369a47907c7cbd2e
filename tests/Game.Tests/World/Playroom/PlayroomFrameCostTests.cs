using Engine.Core;
using Engine.Rendering;
using static Game.Tests.Harness.GameRun;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Playroom;

[Collection("Engine")]
public class PlayroomFrameCostTests
{
    [Fact]
    public void ASteadyFrameInThePlayroomAllocatesNothing()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        var frames = RecordFrames(game);
        // The mouse rests over the back button, so every frame hit-tests the UI and the world.
        var back = Screen(Entity.FindFirst<global::Playroom>()!.BackButton!);
        game.Device.PointerMove(game.Device.Frame + 1, back);
        game.Run.Step(120);

        AssertSteadyFramesAllocateNothing(game, frames);
    }

    // The busiest location: the characters waiting on the strip are looked at every frame.
    [Fact]
    public void ASteadyFrameInTheCafeWithTheSidewalkOpenAllocatesNothing()
    {
        using var game = new GameRun();
        game.EnterLocation("Cafe");
        var frames = RecordFrames(game);
        SidewalkController.Instance!.SetSidewalkState(true);
        game.Run.Step(300);
        Assert.NotEmpty(SideWalkCharacterFloor.Instance!.SidewalkObjsOnSidewalk);

        AssertSteadyFramesAllocateNothing(game, frames);
    }

    private static FrameRenderer RecordFrames(GameRun game)
    {
        var frames = FrameRenderer.Install(game.Run.Loop, new RecordingBackend { RasterizeTargets = false });
        // Recording copies each list; the frame itself is what is measured.
        game.Run.Loop.Draw = () => frames.Build();
        return frames;
    }

    private static void AssertSteadyFramesAllocateNothing(GameRun game, FrameRenderer frames)
    {
        // The least of three stretches: an allocation in every frame shows in each, while a rare timed task
        // (a save, a flush, the next piece of music read in) finishing inside one stretch is not a steady frame's cost.
        const int Frames = 30;
        long perFrame = long.MaxValue;
        for (int stretch = 0; stretch < 3; stretch++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Run.Step(Frames);
            perFrame = Math.Min(perFrame, (GC.GetAllocatedBytesForCurrentThread() - before) / Frames);
        }

        int triangles = frames.List.Passes.Sum(p => p.Commands.Sum(c => c.IndexCount)) / 3;
        Assert.True(triangles > 10_000, $"{triangles} triangles");
        Assert.True(perFrame == 0, $"{perFrame} bytes a frame ({triangles} triangles)");
    }
}
