using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.Vector;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public class FrameAllocationTests
{
    [Fact]
    public void SteadyFramesBuildWithoutAllocating()
    {
        var run = new TestRun();
        var (_, frames, _) = Quads.Stage(run);
        var target = new RenderTarget(64, 64);
        var offscreen = new Entity("Offscreen").AddComponent<Camera>();
        offscreen.Target = target;
        offscreen.RenderContinuously = true;

        var parent = new Entity("parent");
        for (int i = 0; i < 20; i++) Quads.Square("q" + i, new Vector3(i * 0.1f, 0, i % 3)).Transform.SetParent(parent.Transform);
        new Entity("sprite").AddComponent<SpriteRenderer>().Sprite = new Sprite(target);
        new Entity("label").AddComponent<TextRenderer>().Text = "Hello there";
        new Entity("shape").AddComponent<ShapeRenderer>().AddShape(new VectorPath().AddCircle(Vector2.Zero, 1), Color.White, Color.Black);
        var fx = new Entity("fx").AddComponent<ParticleSystem>();
        fx.RateOverTime = 600;
        fx.RenderMode = ParticleRenderMode.Square;
        run.Step(30);
        frames.Build();

        const int Frames = 5;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) frames.Build();
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;

        Assert.Equal(2, frames.List.Passes.Count);
        Assert.True(fx.ParticleCount > 100);
        // One enumerator per renderer would already show here (20 meshes).
        Assert.True(perFrame < 64, $"{perFrame} bytes a frame");
    }

    // A system filling up draws from lists with room for all its particles: they grow only in a frame whose update grew
    // the particles' own array, never in a later one of their own (a star field filling up over a minute).
    [Theory]
    [InlineData(ParticleRenderMode.Square)]
    [InlineData(ParticleRenderMode.Circle)]
    public void AFillingParticleSystemDrawsWithoutAllocatingInFramesItsParticlesDidNotGrow(ParticleRenderMode mode)
    {
        var run = new TestRun();
        var camera = new Entity("Camera").AddComponent<Camera>();
        var context = new DrawContext(camera);
        // A still cloud drawn first, so the context's own buffers have room for what the other draws later.
        var cloud = new Entity("cloud").AddComponent<ParticleSystem>();
        (cloud.RateOverTime, cloud.StartLifetime, cloud.RenderMode) = (0f, 1000f, mode);
        run.Step();
        cloud.Emit(600);
        cloud.Emit(context);
        var fx = new Entity("fx").AddComponent<ParticleSystem>();
        (fx.RateOverTime, fx.StartLifetime, fx.RenderMode) = (45f, 4f, mode);
        // The particles' array holds 16 from the first, then twice as many each time the particles outgrow it.
        int room = 0;
        var drawnAlone = new List<int>();
        for (int f = 0; f < 300; f++)
        {
            run.Step();
            bool grown = false;
            while (fx.ParticleCount > room)
            {
                room = Math.Max(16, 2 * room);
                grown = true;
            }
            context.Reset(camera);
            // Emptied: a background collection begun by a test beside this one would otherwise count the thread's
            // leftover block as allocated.
            long before = Engine.Diagnostics.ThreadBytes.Emptied();
            fx.Emit(context);
            if (GC.GetAllocatedBytesForCurrentThread() > before && !grown) drawnAlone.Add(f);
        }
        Assert.True(fx.ParticleCount > 120, $"{fx.ParticleCount} particles");
        Assert.Empty(drawnAlone);
    }

    // The canvas walks every element each frame to prepare and draw it; an enumerator boxed per element showed here.
    [Fact]
    public void ASteadyCanvasOfTwoHundredElementsDrawsWithoutAllocating()
    {
        var run = new TestRun();
        FrameRenderer.Install(run.Loop, new Discarding());
        new Entity("Camera") { Tag = "MainCamera" }.AddComponent<Camera>().OrthographicSize = 400;
        var canvas = new Entity("Canvas").AddComponent<UiCanvas>();
        var column = Rect("column", canvas.Transform);
        column.AnchorMin = Vector2.Zero;
        column.AnchorMax = Vector2.One;
        column.Entity.AddComponent<UiRectClip>();
        column.Entity.AddComponent<UiVerticalLayout>();
        for (int r = 0; r < 20; r++)
        {
            var row = Rect("row" + r, column.Transform);
            row.Entity.AddComponent<UiHorizontalLayout>();
            row.Entity.AddComponent<UiImage>();
            for (int c = 0; c < 9; c++) Rect($"cell{r}.{c}", row.Transform).Entity.AddComponent<UiImage>();
        }
        run.Step(30);

        const int Frames = 10;
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Step(Frames);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        Assert.True(perFrame < 64, $"{perFrame} bytes a frame");
    }

    // Keeps nothing, so what is measured is the frame's own and not a recorder's copy of it.
    private sealed class Discarding : IRenderBackend
    {
        public void Render(DrawList list) { }
    }

    private static UiRect Rect(string name, Transform parent)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent, false);
        return e.AddComponent<UiRect>();
    }
}
