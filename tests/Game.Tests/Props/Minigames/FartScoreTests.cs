using System.Numerics;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Minigames;

/// <summary>The little house's toilet on the prop stage: a seated character's farts score, the flush clears the board.</summary>
[Collection("Engine")]
public class FartScoreTests
{
    private sealed record Toilet(PropStage Stage, FartScore Board, Character Kid) : IDisposable
    {
        public int Score => Board.scoreCounter!.GetCurrentCount();
        public void Dispose() => Stage.Dispose();
    }

    private static Toilet Seated(int scoreMax)
    {
        var stage = new PropStage("home/Toilet");
        var board = stage.Prop.GetComponent<FartScore>()!;
        board.scoreMax = scoreMax;
        var kid = stage.Place("characters/named/KidElsa", new Vector2(2.5f, -3.8f)).GetComponent<Character>()!;
        var seat = board.toilet!.Transform.Position;
        stage.Drag(kid.Entity, new Vector2(seat.X, seat.Y + 0.3f));
        stage.Step(30);
        Assert.True(kid.SittingOnToilet, "the kid is not on the toilet but at " + kid.Transform.Position);
        return new Toilet(stage, board, kid);
    }

    private static void TapKid(Toilet t, int times)
    {
        for (int i = 0; i < times; i++)
        {
            t.Stage.Tap(t.Kid.Entity);
            t.Stage.Step(20);
        }
    }

    // Each fart of the seated kid adds 0 to scoreMax - 1 points, 0 every time with a maximum of 1.
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(10, 0, 45)]
    public void EveryFartOnTheToiletAddsARandomScore(int scoreMax, int atLeast, int atMost)
    {
        using var t = Seated(scoreMax);
        int farts = 0;
        t.Kid.OnFart += () => farts++;
        TapKid(t, 5);
        Assert.Equal(5, farts);
        Assert.InRange(t.Score, atLeast, atMost);
        Assert.Empty(t.Stage.Run.Messages(LogLevel.Error));
    }

    // The flush clears the board; a kid taken off the toilet scores no more.
    [Fact]
    public void TheFlushClearsTheScoreAndAKidOffTheToiletScoresNoMore()
    {
        using var t = Seated(10);
        t.Board.scoreCounter!.SetCountTo(12);
        t.Stage.Tap(t.Board.flushButton!.Entity);
        Assert.Equal(0, t.Score);
        t.Stage.Drag(t.Kid.Entity, new Vector2(2.5f, -3.8f));
        t.Stage.Step(30);
        Assert.False(t.Kid.SittingOnToilet);
        t.Board.scoreCounter.SetCountTo(3);
        TapKid(t, 3);
        Assert.Equal(3, t.Score);
        Assert.Empty(t.Stage.Run.Messages(LogLevel.Error));
    }
}
