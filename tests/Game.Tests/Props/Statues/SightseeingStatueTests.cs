using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Statues;

/// <summary>
/// The courtroom's statue of justice on the prop stage: its gems tapped in order open its nook, a wrong gem starts
/// the count again, and a tap on the open nook shuts it.
/// </summary>
[Collection("Engine")]
public class SightseeingStatueTests
{
    private sealed class Court : IDisposable
    {
        public readonly PropStage Stage = new("court/JusticeStatue");
        public readonly SightseeingStatue Statue;

        public Court() => Statue = Stage.Prop.GetComponent<SightseeingStatue>()!;

        // A real tap on the middle of a touch point's area.
        public void Tap(TouchInputParser parser)
        {
            var c = parser.GetActiveArea()!.GetWorldCenter();
            Stage.Tap(new System.Numerics.Vector2(c.X, c.Y));
            Stage.Step(2);
        }

        public void TapGems(string order)
        {
            foreach (var c in order) Tap(Statue._touchPoints[c - '0']._touchParser!);
        }

        public ThingAnimator Door => Statue._animators[0];
        public void Dispose() => Stage.Dispose();
    }

    // Gem taps (0 red, 1 star, 2 blue) and what they leave: the count reached, and whether the nook opens. A wrong gem
    // restarts at 0 and is not the first of a new try.
    [Theory]
    [InlineData("012", 0, SightseeingStatue.State.TRANSITION_TO_OPEN, 3, 0)]
    [InlineData("01", 2, SightseeingStatue.State.CLOSED, 2, 0)]
    [InlineData("0102", 0, SightseeingStatue.State.CLOSED, 2, 2)]
    [InlineData("00", 0, SightseeingStatue.State.CLOSED, 1, 1)]
    [InlineData("1012", 0, SightseeingStatue.State.TRANSITION_TO_OPEN, 3, 1)]
    public void GemsTappedInOrderOpenTheNookAndAWrongOneStartsAgain(string taps, int count, SightseeingStatue.State state, int progress, int wrong)
    {
        using var court = new Court();
        court.TapGems(taps);
        Assert.Equal(count, court.Statue._tapAmount);
        Assert.Equal(state, court.Statue._state);
        Assert.Equal(progress, court.Stage.Run.Messages(LogLevel.Info).Count(m => m.StartsWith("Puzzle progress ")));
        Assert.Equal(wrong, court.Stage.Run.Messages(LogLevel.Info).Count(m => m == "Wrong sequence, puzzle reset"));
        Assert.Equal(state == SightseeingStatue.State.TRANSITION_TO_OPEN, court.Door.IsPlaying);
        Assert.Empty(court.Stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheNookOpensShutsOnATapAndOpensAgain()
    {
        using var court = new Court();
        var statue = court.Statue;
        Assert.Same(statue._closeArea!.AlternativeArea, statue._closeArea.GetActiveArea());
        court.TapGems("012");
        court.Stage.Step(60);
        Assert.Equal(SightseeingStatue.State.OPEN, statue._state);
        Assert.Equal(court.Door.LastFrame, court.Door.CurrentFrame);
        // Open: the gems no longer count, the blockers stand aside and the nook takes a tap.
        Assert.Same(statue._shelfBlocker.AlternativeArea, statue._shelfTouchBlocker!.GetActiveArea());
        Assert.All(statue._touchPoints, p => Assert.Same(p._touchParser!.AlternativeArea, p._touchParser.GetActiveArea()));
        statue.Tap(0);
        Assert.Equal(0, statue._tapAmount);

        court.Tap(statue._closeArea!);
        Assert.Equal(SightseeingStatue.State.TRANSITION_TO_CLOSED, statue._state);
        court.Stage.Step(60);
        Assert.Equal(SightseeingStatue.State.CLOSED, statue._state);
        Assert.Equal(0, court.Door.CurrentFrame);
        Assert.Same(statue._shelfBlocker.BlockerArea, statue._shelfTouchBlocker!.GetActiveArea());
        Assert.All(statue._touchPoints, p => Assert.Same(p._touchParser!.CBArea, p._touchParser.GetActiveArea()));

        court.TapGems("012");
        court.Stage.Step(60);
        Assert.Equal(SightseeingStatue.State.OPEN, statue._state);
    }

    // While the statue moves, neither the gems nor the nook answer.
    [Fact]
    public void TapsWhileTheStatueMovesAreIgnored()
    {
        using var court = new Court();
        var statue = court.Statue;
        court.TapGems("012");
        statue.Tap(0);
        statue.Close();
        Assert.Equal(SightseeingStatue.State.TRANSITION_TO_OPEN, statue._state);
        Assert.Equal(0, statue._tapAmount);
    }
}
