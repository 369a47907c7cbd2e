using Engine.Diagnostics;
using Game.App;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The haunted house's toilet on the prop stage: flushed at night, its ghost pops out once.</summary>
[Collection("Engine")]
public class ToiletGhostControllerTests
{
    // Rows: the sky at each flush (D day, N night) and whether the ghost is out afterwards. Once out, it stays out
    // and a later flush makes no second puff.
    [Theory]
    [InlineData("D", false, 0)]
    [InlineData("DD", false, 0)]
    [InlineData("N", true, 1)]
    [InlineData("DN", true, 1)]
    [InlineData("NN", true, 1)]
    public void OnlyAFlushAtNightBringsTheGhostOutOnce(string skies, bool ghostOut, int puffs)
    {
        using var stage = new PropStage("haunted/Toilet");
        var toilet = stage.Prop.GetComponent<ToiletGhostController>()!;
        var sky = DI.Get<ICelestialService>();
        Assert.True(toilet.ghost!.LocalPosition.X < ToiletGhostController.HiddenBelowX);
        foreach (char s in skies)
        {
            sky.CelestialState = s == 'D' ? CommonCelestialStates.Day : CommonCelestialStates.Night;
            stage.Step(2);
            stage.Tap(stage.Prop);
            stage.Step(5);
        }
        Assert.Equal(ghostOut, toilet.ghost.LocalPosition.X == 0f);
        Assert.Equal(puffs, toilet.poofTransform!.Entity.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true).Count);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
