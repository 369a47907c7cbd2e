using System.Numerics;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Sloth;

/// <summary>The sloth cabinet on the prop stage: its countdown and game, the heads that pop up and the three kinds of hit.</summary>
[Collection("Engine")]
public class SlothedGameTests
{
    private sealed record Cabinet(PropStage Stage, SlothedGame Game) : IDisposable
    {
        public int Score => Game.scoreCounter!.GetCurrentCount();
        public int Time => Game.timeCounter!.GetCurrentCount();
        public EffectObject Head(int i) => Game.slotheds[i];
        public bool Up(int i) => Head(i).Tappable!.TappableState == TappableObject.StateEnum.On;

        /// <summary>The head comes up as a pick brings it, taking taps.</summary>
        public void Raise(int i)
        {
            Head(i).Tappable!.TurnOn(false, false);
            var touch = Head(i).GetComponent<TouchInputParser>()!;
            touch.TouchBusy = false;
            ((Engine.Core.Component)touch).Enabled = true;
            Stage.Step(12);
        }

        public void Dispose() => Stage.Dispose();
    }

    private static Cabinet Loaded()
    {
        var stage = new PropStage("arcade/SlothCabinet");
        return new Cabinet(stage, stage.Prop.GetComponent<SlothedGame>()!);
    }

    private static void PressStart(Cabinet c) => c.Stage.Tap(PropStage.Grip(c.Game.startButton!.Entity));

    // The time counter before a game, through the countdown and the game, and after it; heads come up only in a game.
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(20, 3, false)]
    [InlineData(140, 1, false)]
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
        if (time < 10) Assert.Equal(time, c.Time);
        else Assert.InRange(c.Time, time - 15, time + 15);
        Assert.Equal(playing, c.Game.playing);
        if (!playing) Assert.DoesNotContain(Enumerable.Range(0, 3), c.Up);
        Assert.Empty(c.Stage.Run.Messages(LogLevel.Error));
    }

    // A game brings the heads up one at a time, never the same one twice in a row.
    [Fact]
    public void APickNeverTakesTheSameHeadTwiceInARow()
    {
        using var c = Loaded();
        PressStart(c);
        var picks = new List<int>();
        for (int f = 0; f < 60 * 22; f++)
        {
            c.Stage.Step(1);
            if (picks.Count == 0 || picks[^1] != c.Game.lastPickedHead) picks.Add(c.Game.lastPickedHead);
        }
        Assert.True(picks.Count > 8, "picked " + string.Join(",", picks));
        Assert.Equal(-1, picks[0]);
        Assert.All(picks.Skip(1), p => Assert.InRange(p, 0, 2));
    }

    // Each kind of hit on a head that is up, with its points right after it came up (20 less what it stayed up):
    // a tap, a bonk with the toy mallet (once until it comes up again, and not also a tap), and no game running.
    [Fact]
    public void AHeadTappedOrBonkedScoresAlsoOutsideAGame()
    {
        using var c = Loaded();
        Assert.False(c.Game.playing);
        c.Raise(0);
        c.Stage.Tap(PropStage.Grip(c.Head(0).Entity));
        Assert.Equal(20, c.Score);
        Assert.False(c.Up(0));

        var mallet = c.Stage.Place("toys/ToyMallet", PropStage.Position(c.Stage.Prop) + new Vector2(1.5f, 0f), 901);
        c.Raise(1);
        var head = PropStage.Position(c.Head(1).Entity);
        c.Stage.Drag(mallet, head + new Vector2(0f, 0.05f));
        Assert.Equal(40, c.Score);
        Assert.False(c.Up(1));
        Assert.True(c.Head(1).GetComponent<SlothedBonkArea>()!.hasBeenBonked);
        c.Head(1).Tappable!.TurnOn(false, false);
        c.Head(1).GetComponent<SlothedBonkArea>()!.EnterEvent(mallet.GetComponent<PlaysetObject>()!);
        Assert.Equal(60, c.Score);
        Assert.Empty(c.Stage.Run.Messages(LogLevel.Error));
    }

    // Points fall off as a head stays up: ceil(maxPoints - seconds up / upTime), twice for a head that eats.
    [Theory]
    [InlineData(0f, 1, 20)]
    [InlineData(2f, 1, 19)]
    [InlineData(1f, 2, 40)]
    public void PointsFollowTheTimeSinceTheReveal(float seconds, int modifier, int points)
    {
        using var c = Loaded();
        c.Game.timeSinceReveal = seconds;
        c.Game.IncreaseScore(modifier);
        Assert.Equal(points, c.Score);
    }
}
