using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// The game side of the busiest frame: the café entered as the window's --scene Cafe does and its sidewalk
/// opened by the same scripted tap as the window measure's (bench/window/cafe-sidewalk.json), then one frame (input, updates, tweens and animations, late updates,
/// depth sorting and the draw list) with a backend that draws nothing. The baseline is a bare loop of one
/// virtual call for each of the frame's updating components and renderers: what the same number of members
/// cost at the least.
/// </summary>
[MemoryDiagnoser]
public class CafeFrameBenchmarks
{
    private const string Cafe = "Cafe";

    private class Member
    {
        public int Calls;
        public virtual void Call() => Calls++;
    }

    private sealed class OtherMember : Member
    {
        public override void Call() => Calls += 2;
    }

    private ContentGame _game = null!;
    private Member[] _bare = null!;

    private static string TapScript() => Path.Combine(ContentGame.BenchFolder(), "window", "cafe-sidewalk.json");

    [GlobalSetup]
    public void Setup()
    {
        _game = new ContentGame(Cafe, new ScriptedInputDevice(InputScript.ReadFile(TapScript())));
        // As many frames as the window measure's short run, then as many again: past the strip's slide and its
        // characters' arrival.
        _game.Step(120);
        if (SceneManager.ActiveScene.Name != Cafe) throw new InvalidOperationException("the café did not open in 120 frames");
        if (SidewalkController.Instance?.IsSideWalkOpen() != true)
            throw new InvalidOperationException($"the tap of {TapScript()} did not open the café's sidewalk: has its button moved?");

        var (update, late, _) = _game.Loop.ListenerCounts;
        int members = update + late + BehaviourUpdater.UpdateBehaviours.Count + _game.Frames.List.Passes.Sum(p => p.Commands.Count);
        _bare = new Member[members];
        for (int i = 0; i < members; i++) _bare[i] = i % 2 == 0 ? new Member() : new OtherMember();
        int triangles = _game.Frames.List.Passes.Sum(p => p.Commands.Sum(c => c.IndexCount)) / 3;
        Console.WriteLine($"// café with the sidewalk open: {triangles} triangles, {members} members");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.DeleteData();

    [Benchmark(Baseline = true, Description = "bare loop of one virtual call for each member of the frame")]
    public void BareMembers()
    {
        var all = _bare;
        for (int i = 0; i < all.Length; i++) all[i].Call();
    }

    [Benchmark(Description = "one frame of the café with the sidewalk open, draw list only")]
    public void CafeFrame() => _game.Step(1);
}
