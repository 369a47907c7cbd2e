using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Core;
using Engine.Timing;

namespace Bench;

/// <summary>
/// The game's managed update pass over 10,000 members beside a bare loop of 10,000 virtual calls on small
/// objects (the floor) and the same members called from a plain array (what their size costs in memory).
/// Only the ratios are telling on a loaded machine.
/// </summary>
[MemoryDiagnoser]
public class UpdatePassBenchmarks
{
    private const int Members = 10_000;

    private class Tick
    {
        public int Calls;
        public virtual void Update() => Calls++;
    }

    private sealed class Ticker : Tick
    {
        public override void Update() => Calls += 2;
    }

    private sealed class Member : CountedMonoBehaviour
    {
        public int Calls;
        public override void ManagedUpdate() => Calls++;
    }

    private Tick[] _bare = null!;
    private CountedMonoBehaviour[] _members = null!;
    private IUpdate _pass = null!;

    [GlobalSetup]
    public void Setup()
    {
        var clock = new ManualClock();
        var loop = Runtime.Start(new RuntimeOptions { Clock = clock });
        _bare = new Tick[Members];
        // Two classes, so the call stays virtual as a member's is.
        for (int i = 0; i < Members; i++) _bare[i] = i % 2 == 0 ? new Tick() : new Ticker();
        _members = new CountedMonoBehaviour[Members];
        for (int i = 0; i < Members; i++)
        {
            var m = new Entity("m" + i).AddComponent<Member>();
            _members[i] = m;
            BehaviourUpdater.UpdateBehaviours.Add(m);
        }
        _pass = new Entity("BehaviourUpdater").AddComponent<BehaviourUpdater>();
        clock.Advance(0.016);
        loop.Tick();
    }

    [Benchmark(Baseline = true, Description = "bare loop of 10,000 virtual calls")]
    public void BareVirtualCalls()
    {
        var all = _bare;
        for (int i = 0; i < all.Length; i++) all[i].Update();
    }

    [Benchmark(Description = "the 10,000 members called from a plain array")]
    public void MembersFromArray()
    {
        var all = _members;
        for (int i = 0; i < all.Length; i++) all[i].ManagedUpdate();
    }

    [Benchmark(Description = "the managed update pass of 10,000 members")]
    public void UpdatePass() => _pass.Update();
}
