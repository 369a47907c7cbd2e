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

    // The warm-up tessellates on its worker's own scratch lists, which that thread's next tessellations reuse: each
    // shape comes out vertex for vertex as on a thread that never ran it (a thread of its own each, fresh lists).
    [Fact]
    public void ShapesTessellateTheSameOnAThreadThatRanTheWarmUp()
    {
        string Tessellate(bool warmUp)
        {
            string made = "";
            var thread = new Thread(() =>
            {
                if (warmUp)
                {
                    FirstFrameWarmUp.Run();
                    FirstFrameWarmUp.RunForScene();
                }
                var mesh = new Engine.Vector.VectorMesh();
                var hole = new Engine.Vector.VectorPath().AddRoundedRectangle(0f, 0f, 3f, 2f, 0.4f).AddRoundedRectangle(1f, 0.5f, 1f, 1f, 0.5f);
                var shapes = new[]
                {
                    new Engine.Vector.VectorShape(hole, Engine.Rendering.Color.White) { FillRule = Engine.Vector.FillRule.EvenOdd },
                    new Engine.Vector.VectorShape(new Engine.Vector.VectorPath().AddRoundedRectangle(-1f, -1f, 0.5f, 4f, 0.25f),
                        new Engine.Rendering.Color(0.2f, 0.4f, 0.6f), Engine.Rendering.Color.Black, 0.1f),
                };
                foreach (var pixels in new[] { 20f, 84f })
                    foreach (var shape in shapes) Engine.Vector.ShapeTessellator.Tessellate(shape, 0.25f / pixels, 1f / pixels, mesh);
                made = string.Join(" ", mesh.Positions) + "|" + string.Join(" ", mesh.Indices) + "|" + string.Join(" ", mesh.Colors);
            });
            thread.Start();
            thread.Join();
            return made;
        }

        string plain = Tessellate(warmUp: false);
        Assert.NotEqual("||", plain);
        Assert.Equal(plain, Tessellate(warmUp: true));
    }
}
