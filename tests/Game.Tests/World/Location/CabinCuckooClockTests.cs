using Engine.Core;
using Engine.Scenes;
using Kimo.Audio;
using PirnEngine;
using Xunit;
using Game.Tests.Audio;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>The cabin's cuckoo clock: its drawing swings and opens in turn, and the bird calls on the frames it is out.</summary>
[Collection("Engine")]
public class CabinCuckooClockTests
{
    [Fact]
    public void ThePendulumSwingsAndTheBirdComesOutCallingTwiceEachRound()
    {
        using var game = new GameRun();
        var recorder = new EffectRecorder();
        SceneManager.LoadScene("Cabin");
        game.Run.Step(2);
        var player = Entity.FindFirst<KimoAudioSvgAnimationPlayer>()!;
        var clock = player.Entity.GetComponent<MeshAnimator>()!;
        var mesh = clock.Entity.GetComponent<Kimo.SVG.Runtime.SVGMeshComponent>()!;
        Assert.True(clock.IsPlaying);
        Assert.Equal(18, clock.FrameCount);

        var shown = new HashSet<object?>();
        int start = recorder.Names.Count;
        for (int i = 0; i < 60 * 10; i++)
        {
            game.Run.Step();
            shown.Add(mesh.SvgObjectData);
        }
        Assert.True(shown.Count >= 4, $"only {shown.Count} drawings shown"); // tick, tock, door open, bird out
        var calls = recorder.Names.Skip(start).ToList();
        Assert.Equal(2, calls.Count(n => n == "Objects/Bird"));
        Assert.Equal(1, calls.Count(n => n == "Objects/Pop"));
    }
}
