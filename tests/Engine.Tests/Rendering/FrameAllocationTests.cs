using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Text;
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
}
