using System.Numerics;
using Engine.Input;
using Engine.Timing;

namespace Engine.Tests;

[Collection("Engine")]
public class FirstFrameWarmUpTests
{
    // The warm-up runs beside the first frames: a drag with it run before every frame (as often as a busy worker
    // might, on the same thread so any shared state it touched would show) reads as the drag alone.
    [Fact]
    public void ADragReadsTheSameWithTheWarmUpRunBetweenItsFrames()
    {
        string Drag(bool warmUp)
        {
            var device = new ScriptedInputDevice()
                .PointerDown(2, new Vector2(10, 20))
                .PointerMove(4, new Vector2(15, 25))
                .PointerUp(5, new Vector2(16, 26));
            var clock = new ManualClock();
            var loop = Runtime.Start(new RuntimeOptions { Clock = clock, InputDevice = device, PersistentDataFolder = Directory.CreateTempSubdirectory("warm-up").FullName });
            var frames = new List<string>();
            for (int i = 0; i < 6; i++)
            {
                if (warmUp) FirstFrameWarmUp.Run();
                clock.Advance(1.0 / 60);
                loop.Tick();
                frames.Add(string.Join(" ", Engine.Input.Input.Touches.Select(t => $"{t.Id}:{t.Phase}@{t.Position}/{t.DeltaTime}")));
            }
            return string.Join("|", frames);
        }

        Assert.Equal(Drag(warmUp: false), Drag(warmUp: true));
    }
}
