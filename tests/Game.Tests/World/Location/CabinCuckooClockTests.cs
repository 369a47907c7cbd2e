using Engine.Core;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>The cabin's cuckoo clock: tapped, its door opens and the bird calls, then it goes back in as the pendulum swings.</summary>
[Collection("Engine")]
public class CabinCuckooClockTests
{
    [Fact]
    public void ATapOpensTheDoorAndTheBirdCallsThenThePendulumSwings()
    {
        using var game = new GameRun();
        SceneManager.LoadScene("Cabin");
        game.Run.Step(2);
        var clock = Entity.FindFirst<PlayAnimationAtFullHour>()!;
        // The run opens on its clock's full hour: that call ends first.
        game.Run.Step(300);
        Assert.False(clock.IsPlaying);
        var played = new List<string>();
        ISoundPlayer.Shared.Played += s => played.Add(s.Name);
        var frames = new HashSet<string>();
        clock.animator!.OnSwitchFrame += f => frames.Add(clock.animator.Animation!.Frames[f]);
        var area = clock.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new System.Numerics.Vector2(area.X, area.Y)));
        Assert.True(clock.IsPlaying);
        game.Run.Step(300);
        Assert.False(clock.IsPlaying);
        Assert.Contains("art/furniture/cabin/cuckoo-clock-bird", frames);
        Assert.Contains("art/furniture/cabin/cuckoo-clock-tock", frames);
        Assert.Equal(1, played.Count(n => n == "Audio/Objects/Bird"));
        Assert.Equal(1, played.Count(n => n == "Audio/Objects/Pop"));
    }
}
