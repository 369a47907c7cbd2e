using System.Numerics;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.WaterRace;

/// <summary>The fairground's water race on the prop stage: two players' sprays, the race to five hits, its win and the next race.</summary>
[Collection("Engine")]
public class WaterShooterTests
{
    private sealed record Race(PropStage Stage, WaterShooter Game) : IDisposable
    {
        public Vector2 Button(EffectObject b) => PropStage.Position(b.Entity) + new Vector2(0f, 0.2f);
        public void Play() => Stage.Tap(Button(Game.playButton!));
        public void Spray(bool one, int times)
        {
            for (int i = 0; i < times; i++)
            {
                Stage.Tap(Button(one ? Game.button1! : Game.button2!), 3);
                Stage.Step(3);
            }
        }
        public TappableObject PlaySwitch => Game.playButton!.Tappable!;
        public string Faces => $"{Game.blueFace!.Animation?.Name} {Game.yellowFace!.Animation?.Name}";
        public void Dispose() => Stage.Dispose();
    }

    private static Race Loaded(bool started = true)
    {
        var stage = new PropStage("fair/WaterRace");
        var race = new Race(stage, stage.Prop.GetComponent<WaterShooter>()!);
        stage.Step(2);
        if (started) race.Play();
        stage.Step(2);
        return race;
    }

    // Hits of player one then of player two (each tap a hit while the race runs); the counters, the balloons' frames
    // once they have swelled, and who won. A balloon's picture stays a frame behind its hits until the next spray: the
    // swell toward the last step only nears its mark in the half second it is given.
    [Theory]
    [InlineData(0, 0, false, 0, 0, 0, 0, null)]
    [InlineData(1, 0, true, 1, 0, 0, 0, null)]
    [InlineData(3, 0, true, 3, 0, 2, 0, null)]
    [InlineData(2, 4, true, 2, 4, 1, 3, null)]
    [InlineData(5, 0, true, 5, 0, 4, 0, "one")]
    [InlineData(4, 5, true, 4, 5, 3, 4, "two")]
    // After the winning spray the other player's taps count no more.
    [InlineData(5, 3, true, 5, 0, 4, 0, "one")]
    // Before the play button, no spray counts: no water, no sound, no balloon.
    [InlineData(3, 2, false, 0, 0, 0, 0, null)]
    public void SpraysSwellTheBalloonsAndTheFirstToFiveWins(int one, int two, bool started, int hitsOne, int hitsTwo, int frameOne, int frameTwo, string? winner)
    {
        using var r = Loaded(started);
        Assert.Equal(started ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, r.PlaySwitch.TappableState);
        r.Spray(true, one);
        r.Spray(false, two);
        r.Stage.Step(150);
        Assert.Equal((hitsOne, hitsTwo), (r.Game.playerOneCounter, r.Game.playerTwoCounter));
        Assert.Equal((frameOne, frameTwo), (r.Game.currentFrame1, r.Game.currentFrame2));
        Assert.Equal(winner is not null, r.Game.winnerIsDecided);
        Assert.Equal(winner != "one", r.Game.balloon1!.Entity.ActiveSelf);
        Assert.Equal(winner != "two", r.Game.balloon2!.Entity.ActiveSelf);
        // A win frees the play button, switched off; a race still running keeps it on and locked.
        Assert.Equal(winner is not null || !started, r.PlaySwitch.MyEnabled);
        Assert.Equal(winner is null && started, r.PlaySwitch.TappableState == TappableObject.StateEnum.On);
        string faces = winner switch { "one" => "blue-neutral-to-lose yellow-neutral-to-win", "two" => "blue-neutral-to-win yellow-neutral-to-lose", _ => "" };
        if (winner is not null) Assert.Equal(faces, r.Faces);
        Assert.Empty(string.Join("\n", r.Stage.Run.Messages(LogLevel.Error)));
    }

    // The win comes half a second after the winning spray, shown by the winner's pop.
    [Fact]
    public void TheWinShowsHalfASecondAfterTheWinningSpray()
    {
        using var r = Loaded();
        r.Spray(false, 5);
        r.Stage.Step(20);
        Assert.False(r.Game.winnerIsDecided);
        Assert.False(r.Game.gameIsActive);
        r.Stage.Step(20);
        Assert.True(r.Game.winnerIsDecided);
        Assert.True(r.Game.yellowBalloonPop!.CurrentFrame < 13);
        Assert.Equal(13, r.Game.blueBalloonPop!.CurrentFrame);
    }

    // The play button after a win starts the next race: both balloons back, empty, the faces turned back, and sprays count again.
    [Fact]
    public void ThePlayButtonAfterAWinStartsANewRace()
    {
        using var r = Loaded();
        r.Spray(true, 5);
        r.Stage.Step(60);
        r.Play();
        r.Stage.Step(60);
        Assert.Equal((0, 0, 0, 0), (r.Game.playerOneCounter, r.Game.playerTwoCounter, r.Game.targetFrame1, r.Game.targetFrame2));
        Assert.True(r.Game.balloon1!.Entity.ActiveSelf && r.Game.balloon2!.Entity.ActiveSelf);
        Assert.Equal("blue-lose-to-neutral yellow-win-to-neutral", r.Faces);
        Assert.InRange(r.Game.balloon1.Transform.LocalScale.X, 0.95f, 1.0001f);
        Assert.Equal((TappableObject.StateEnum.On, false), (r.PlaySwitch.TappableState, r.PlaySwitch.MyEnabled));
        r.Spray(false, 2);
        r.Stage.Step(60);
        Assert.Equal((0, 2), (r.Game.playerOneCounter, r.Game.playerTwoCounter));
    }

    // Two children spray at once, each with a finger of its own on the same frames.
    [Fact]
    public void TwoFingersSprayBothSidesAtOnce()
    {
        using var r = Loaded();
        var one = GameRun.Screen(r.Button(r.Game.button1!));
        var two = GameRun.Screen(r.Button(r.Game.button2!));
        int f = r.Stage.Device.Frame + 1;
        for (int i = 0; i < 3; i++, f += 8)
            r.Stage.Device.PointerDown(f, one, 0).PointerDown(f, two, 1).PointerUp(f + 3, one, 0).PointerUp(f + 3, two, 1);
        r.Stage.Step(60);
        Assert.Equal((3, 3), (r.Game.playerOneCounter, r.Game.playerTwoCounter));
    }

    // The saved hits come back: a race under way goes on, a race saved won comes back won, its winner's balloon gone,
    // and the picture stops at 9 however many hits were saved.
    [Theory]
    [InlineData(2, 3, true, 2, 3, true, true)]
    [InlineData(5, 1, false, 0, 1, false, true)]
    [InlineData(0, 5, false, 0, 0, true, false)]
    public void TheSavedHitsComeBack(int saved1, int saved2, bool on, int frame1, int frame2, bool balloon1, bool balloon2)
    {
        using var r = Loaded(started: false);
        var record = (Kimo.World.SerializableCC.SerializableWaterShooter)r.Game.ConstructSerializableObject();
        (record.targetFrame1, record.targetFrame2) = (saved1, saved2);
        // As on a fresh location: a race runs unless the play button comes back off.
        r.Game.gameIsActive = true;
        if (on) r.PlaySwitch.SetState(TappableObject.StateEnum.On, true, false);
        record.MyCC = r.Game;
        record.Load();
        r.Game.InitiateFromSaveData();
        Assert.Equal((saved1, saved2), (r.Game.playerOneCounter, r.Game.playerTwoCounter));
        Assert.Equal((frame1, frame2), (r.Game.blueBalloonAnimator!.CurrentFrame, r.Game.yellowBalloonAnimator!.CurrentFrame));
        Assert.Equal((balloon1, balloon2), (r.Game.balloon1!.Entity.ActiveSelf, r.Game.balloon2!.Entity.ActiveSelf));
        Assert.Equal(on, r.Game.gameIsActive);
        record.Save();
        Assert.Equal((frame1, frame2), (record.targetFrame1, record.targetFrame2));
    }
}
