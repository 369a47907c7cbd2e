/*
 * Enters the Lighthouse location, taps the diorama's next button four times, and compares the
 * sign's frame with whether the dust is emitting.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Particles;

/// <summary>The lighthouse's train diorama: dust blows past the window while its sign shows the desert, and only then.</summary>
[Collection("Engine")]
public class ParticlesStepTappableActionTests
{
    [Fact]
    public void DustBlowsOnlyWhileTheSignShowsTheDesert()
    {
        using var game = new GameRun();
        game.EnterLocation("Lighthouse");
        var driver = Entity.FindFirst<MovingBackgroundBiomes>()!;
        var dust = driver.Entity.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Single(p => p.Entity.Name == "DesertDust");
        var sign = driver.nextButton!.GetComponent<CollisionArea>()!.GetWorldCenter();
        var seen = new List<(int step, bool dust)>();
        for (int i = 0; i < 4; i++)
        {
            // Read before the tap, so the first entry is the untouched state and the fourth shows
            // the sign wrapped from frame 2 to 0. Dust belongs to frame 1 alone.
            seen.Add((driver.nextButton.StepTappable!.CurrentFrame, dust.IsEmitting));
            game.Tap(GameRun.Screen(new Vector2(sign.X, sign.Y)));
            game.Run.Step(30);
        }
        Assert.Equal([(0, false), (1, true), (2, false), (0, false)], seen);
    }
}
