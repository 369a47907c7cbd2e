using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Core;
using Engine.Timing;

namespace Bench;

/// <summary>The cost of the engine's per-frame update pass and of cached world-position reads.</summary>
[MemoryDiagnoser]
public class UpdateLoopBenchmarks
{
    private sealed class Counter : Component, IUpdate
    {
        public int Calls;
        public void Update() => Calls++;
    }

    private ManualClock _clock = null!;
    private GameLoop _loop = null!;
    private Transform _leaf = null!;
    private Transform _top = null!;
    private IUpdate[] _direct = null!;

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _loop = Runtime.Start(new RuntimeOptions { Clock = _clock, FixedDeltaTime = 1 });
        _direct = new IUpdate[10_000];
        for (int i = 0; i < 10_000; i++) _direct[i] = new Entity("e" + i).AddComponent<Counter>();
        Transform? parent = null;
        for (int depth = 0; depth < 10; depth++)
        {
            var e = new Entity("level" + depth);
            e.Transform.SetParent(parent, false);
            e.Transform.LocalPosition = new Vector3(1, 0, 0);
            parent = e.Transform;
            if (depth == 0) _top = e.Transform;
        }
        _leaf = parent!;
        _clock.Advance(0.016);
        _loop.Tick(); // run Start for everything
    }

    /// <summary>One frame with 10,000 updating components (the aim is under 50 microseconds).</summary>
    [Benchmark]
    public void Frame()
    {
        _clock.Advance(0.016);
        _loop.Tick();
    }

    /// <summary>
    /// The same 10,000 Update calls made straight from an array: the floor the engine's pass is measured
    /// against, since on a loaded machine only the ratio between the two is telling.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void DirectUpdateCalls()
    {
        var all = _direct;
        for (int i = 0; i < all.Length; i++) all[i].Update();
    }

    /// <summary>World position of a leaf 10 levels deep, cache warm.</summary>
    [Benchmark]
    public Vector3 DeepWorldPositionCached() => _leaf.Position;

    /// <summary>World position of the leaf after its top ancestor moved (cache invalidated).</summary>
    [Benchmark]
    public Vector3 DeepWorldPositionAfterMove()
    {
        _top.LocalPosition = new Vector3(_top.LocalPosition.X + 0.001f, 0, 0);
        return _leaf.Position;
    }
}
