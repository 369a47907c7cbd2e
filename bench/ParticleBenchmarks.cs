using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Timing;

namespace Bench;

/// <summary>
/// One frame of 1,000 live particles: simulated (with 1,000 emitted and 1,000 dying each frame, over-life
/// colour and size, gravity) and drawn into the frame's draw list.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private ManualClock _clock = null!;
    private GameLoop _loop = null!;
    private FrameRenderer _frames = null!;

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _loop = Runtime.Start(new RuntimeOptions { Clock = _clock });
        _frames = FrameRenderer.Install(_loop, new RecordingBackend { RasterizeTargets = false });
        _loop.Draw = null;
        new Entity("Camera").AddComponent<Camera>();
        var system = new Entity("fx").AddComponent<ParticleSystem>();
        system.MaxParticles = 2000;
        system.StartLifetime = 1f / 60f - 1e-4f;     // each particle lives one frame, so all are replaced every frame
        system.RateOverTime = 60_000f;               // 1,000 a frame at 60 frames a second
        system.StartSpeed = ParticleCurve.Between(1, 3);
        system.StartSize = ParticleCurve.Between(0.05f, 0.2f);
        system.Shape.Kind = EmitterShapeKind.Circle;
        system.GravityModifier = 1;
        system.ColorOverLifetime = ColorGradient.Between(Color.White, Color.Clear);
        system.SizeOverLifetime = ParticleCurve.Over(Engine.Curves.Curve.Linear(0, 1, 1, 0));
        system.RenderMode = ParticleRenderMode.Square;
        Frame();
        Frame();
        if (system.ParticleCount != 1000) throw new InvalidOperationException($"Expected 1,000 live particles, got {system.ParticleCount}.");
    }

    private void Frame()
    {
        _clock.Advance(1.0 / 60);
        _loop.Tick();
    }

    [Benchmark(Description = "simulate and emit 1,000 particles")]
    public void Simulate() => Frame();

    [Benchmark(Description = "simulate, emit and draw 1,000 particles")]
    public DrawList SimulateAndDraw()
    {
        Frame();
        return _frames.Build();
    }
}
