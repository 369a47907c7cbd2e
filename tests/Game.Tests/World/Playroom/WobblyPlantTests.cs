/*
 * Tests the spring of SkewableItem in two settings: the playroom's plant swayed by a drag in the
 * running game, and a bare entity that kicks itself on a timer in an AppTestRun.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;
using Game.Tests.Harness;

namespace Game.Tests.World.Playroom;

/// <summary>The wobble of an item's drawing.</summary>
[Collection("Engine")]
public class WobblyPlantTests
{
    [Fact]
    public void ThePlayroomsPlantLeansAgainstACarryAndSettlesBack()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        // Single also requires that the playroom has exactly one such item.
        var plant = Entity.FindAll<SkewableItem>().Single();
        var from = new Vector2(-6.9f, -1.0f);
        // With rest 0 no frames pass after the drag, so the tension is read before the spring can
        // settle.
        game.Drag(from, from + new Vector2(4f, 0f), frames: 8, rest: 0);
        Assert.NotEqual(0f, plant.Tension.X);
        // Carried to the right, it leans back against the carry: a positive tilt is anticlockwise, to the left.
        Assert.True(plant.Tension.X > 0f);
        // Four seconds of frames, after which the offset must be zero to three decimals.
        game.Run.Step(240);
        Assert.Equal(0f, plant.SpringOffset.X, 3);
    }

    [Fact]
    public void AutoImpulsesKickSidewaysInTurnEverySecond()
    {
        using var run = new AppTestRun();
        var e = new Entity("jelly");
        var jelly = e.AddComponent<SkewableItem>();
        jelly.useAutoImpulses = true;
        var kicks = new List<(int Frame, float Strength)>();
        // Kicks are found by a change of impulseStrength, so two equal ones in a row would count
        // as one.
        float last = jelly.impulseStrength;
        for (int f = 0; f < 200; f++)
        {
            run.Step(1, 1.0 / 60);
            if (jelly.impulseStrength != last) kicks.Add((f, last = jelly.impulseStrength));
        }
        // A sideways kick every second, alternating −2, +2, −2.
        Assert.Equal([-2f, 2f, -2f], kicks.Select(k => k.Strength));
        // Sixty steps of 1/60 s make a second; one frame either way allows for rounding in the
        // summed time.
        Assert.InRange(kicks[1].Frame - kicks[0].Frame, 59, 61);
        Assert.InRange(MathF.Abs(jelly.SpringOffset.X), 0f, SkewableItem.MAX_SPRING_OFFSET);
    }
}
