using System.Numerics;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Minigames;

/// <summary>The basketball cabinet on the prop stage: its start button, countdown, timed game and baskets.</summary>
[Collection("Engine")]
public class BasketBallArcadeTests
{
    private sealed record Cabinet(PropStage Stage, BasketBallArcade Game, Item Ball) : IDisposable
    {
        public int Score => Game.scoreCounter!.GetCurrentCount();
        public int Time => Game.timeCounter!.GetCurrentCount();
        public void Dispose() => Stage.Dispose();
    }

    private static Cabinet Loaded()
    {
        var stage = new PropStage("arcade/GameCabinet");
        var game = stage.Prop.GetComponent<BasketBallArcade>()!;
        var ball = stage.Place("toys/Basketball", new Vector2(2.5f, -3.5f)).GetComponent<Item>()!;
        return new Cabinet(stage, game, ball);
    }

    private static void PressStart(Cabinet c) => c.Stage.Tap(PropStage.Position(c.Game.startButton!.Entity) + new Vector2(0f, 0.18f));

    // Let go over the hoop, the ball drops through it.
    private static void Throw(Cabinet c)
    {
        var hoop = c.Game.hoop!.Transform.Position;
        c.Stage.Drag(c.Ball.Entity, new Vector2(hoop.X, hoop.Y + 0.3f));
        c.Stage.Step(90);
        // Out of the hoop and fallen (on the stage onto its table, in front of the panel).
        Assert.True(c.Ball.Transform.Position.Y < hoop.Y - 1f && c.Ball.ParentCC?.Entity.Name != "Hoop", "the ball is at " + c.Ball.Transform.Position);
    }

    // The time counter before a game, through the countdown (a second each) and the game, and after it.
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(20, 3, false)]
    [InlineData(80, 2, false)]
    [InlineData(140, 1, false)]
    [InlineData(200, 0, false)]
    [InlineData(60 * 4 + 20, 2000 - 20 * 100 / 60, true)]
    [InlineData(60 * 14, 1000, true)]
    [InlineData(60 * 25, 0, false)]
    public void TheTimeCounterShowsTheCountdownThenTheHundredthsLeft(int framesAfterPress, int time, bool playing)
    {
        using var c = Loaded();
        if (framesAfterPress > 0)
        {
            PressStart(c);
            c.Stage.Step(framesAfterPress - 3);
        }
        // The countdown's seconds exactly; the game's hundredths within a few frames of the press.
        if (time < 10) Assert.Equal(time, c.Time);
        else Assert.InRange(c.Time, time - 15, time + 15);
        Assert.Equal(playing, c.Game.playing);
        Assert.Empty(c.Stage.Run.Messages(LogLevel.Error));
    }

    // A basket during a game scores 15; one outside a game comes back all the same but scores nothing; the
    // game's end turns the button off and the score stays.
    [Theory]
    [InlineData(true, 15)]
    [InlineData(false, 0)]
    public void ABasketScoresOnlyDuringAGame(bool inAGame, int score)
    {
        using var c = Loaded();
        if (inAGame)
        {
            PressStart(c);
            c.Stage.Step(60 * 4 + 10);
            Assert.True(c.Game.playing);
        }
        Throw(c);
        Assert.Equal(score, c.Score);
        c.Stage.Step(60 * 22);
        Assert.False(c.Game.playing);
        Assert.Equal(TappableObject.StateEnum.Off, c.Game.startButton!.Tappable!.TappableState);
        Assert.Equal(score, c.Score);
        Assert.Equal(0, c.Time);
        Assert.Empty(c.Stage.Run.Messages(LogLevel.Error));
    }

    // A press during the countdown or the game starts nothing new: the score of the game so far stays.
    [Fact]
    public void ThePressDuringAGameChangesNothing()
    {
        using var c = Loaded();
        PressStart(c);
        c.Stage.Step(60 * 4 + 10);
        Throw(c);
        float played = c.Game.playedTime;
        PressStart(c);
        c.Stage.Step(5);
        Assert.True(c.Game.playing);
        Assert.True(c.Game.playedTime > played);
        Assert.Equal(15, c.Score);
        Assert.Equal(TappableObject.StateEnum.On, c.Game.startButton!.Tappable!.TappableState);
    }

    // Two children start the two cabinets at once, each with a finger of its own, on the same frame or one after the
    // other while the first still holds its button.
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void TwoFingersStartTwoCabinetsAtOnce(int secondFingerLater)
    {
        using var c = Loaded();
        var other = c.Stage.Place("arcade/RaceCabinet", new Vector2(2.5f, -3f), PropStageScenes.PropId + 2).GetComponent<BasketBallArcade>()!;
        Vector2 Button(BasketBallArcade game) => GameRun.Screen(PropStage.Position(game.startButton!.Entity) + new Vector2(0f, 0.18f));
        int f = c.Stage.Device.Frame + 1;
        c.Stage.Device.PointerDown(f, Button(c.Game), 0).PointerDown(f + secondFingerLater, Button(other), 1)
            .PointerUp(f + 10, Button(c.Game), 0).PointerUp(f + 12, Button(other), 1);
        c.Stage.Step(40);
        Assert.Equal((TappableObject.StateEnum.On, TappableObject.StateEnum.On), (c.Game.startButton!.Tappable!.TappableState, other.startButton!.Tappable!.TappableState));
        c.Stage.Step(60 * 4);
        Assert.True(c.Game.playing && other.playing);
    }
}
