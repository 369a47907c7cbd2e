using Engine;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The haunted house's crystal ball: fortunes drawn by weight, a tap in a reveal reads another, and its guards.</summary>
[Collection("Engine")]
public class FortuneTellerGameTests
{
    private static FortuneTellerGame.Fortune[] Fortunes(params int[] weights) =>
        weights.Select(w => new FortuneTellerGame.Fortune { Weight = w }).ToArray();

    // Shares of 4000 draws per fortune, within two points; a weight of 0 is never drawn, a total of 0 draws none.
    [Theory]
    [InlineData(new[] { 1, 3 }, new[] { 25, 75 })]
    [InlineData(new[] { 1, 0, 1 }, new[] { 50, 0, 50 })]
    [InlineData(new[] { 0, 2 }, new[] { 0, 100 })]
    [InlineData(new[] { 1, 1, 2 }, new[] { 25, 25, 50 })]
    public void FortunesAreDrawnInProportionToTheirWeights(int[] weights, int[] percent)
    {
        GameRandom.Seed(7);
        var fortunes = Fortunes(weights);
        var counts = new int[fortunes.Length];
        for (int i = 0; i < 4000; i++) counts[Array.IndexOf(fortunes, FortuneTellerGame.GetFortune(fortunes, weights.Sum())!)]++;
        for (int k = 0; k < fortunes.Length; k++) Assert.InRange(counts[k] / 40f, percent[k] - 2f, percent[k] + 2f);
        Assert.Null(FortuneTellerGame.GetFortune(Fortunes(0, 0), 0));
    }

    // A tap while a fortune shows reads another at once; with one drawable fortune it shows that one again instead of
    // drawing for ever, and with no weight at all a tap does nothing.
    [Theory]
    [InlineData(new[] { 1, 1, 2 }, false)]
    [InlineData(new[] { 3, 0, 0 }, true)]
    [InlineData(new[] { 0, 0, 0 }, true)]
    public void ATapDuringARevealReadsAnotherFortuneWhenThereIsOne(int[] weights, bool sameAllowed)
    {
        GameRandom.Seed(3);
        using var stage = new PropStage("haunted/CrystalBall");
        var ball = stage.Prop.GetComponent<FortuneTellerGame>()!;
        for (int k = 0; k < weights.Length; k++) ball.fortunes[k].Weight = weights[k];
        ball.totalWeight = weights.Sum();
        FortuneTellerGame.Fortune? last = null;
        for (int tap = 0; tap < 8; tap++)
        {
            stage.Tap(ball.tapArea!.Entity);
            stage.Step(40);
            if (weights.Sum() == 0)
            {
                Assert.Null(ball.currentFortune);
                continue;
            }
            Assert.NotNull(ball.currentFortune);
            if (!sameAllowed) Assert.NotSame(last, ball.currentFortune);
            last = ball.currentFortune;
        }
        // Left alone, the reveal ends and the mist is back.
        stage.Step(360);
        Assert.Null(ball.currentFortune);
        Assert.Equal(1f, ball.defaultMesh!.Alpha);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(new[] { 1, -1 }, "fortunes[1].Weight is -1")]
    [InlineData(new[] { 0, 0 }, "every fortune has weight 0")]
    public void AFortuneTellerThatCouldNeverDrawIsRefused(int[] weights, string problem)
    {
        var ball = new FortuneTellerGame { fortunes = Fortunes(weights) };
        Assert.Contains(ball.AuthoredProblems(), p => p.StartsWith(problem));
        Assert.Empty(new FortuneTellerGame { fortunes = Fortunes(1, 0) }.AuthoredProblems());
    }
}
