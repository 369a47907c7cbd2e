using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.App.Update;
using Game.Tests.Harness;

namespace Game.Tests.Props.AirHockey;

/// <summary>The air hockey table on the prop stage: goals, the hatch, the game to seven and the reset button.</summary>
[Collection("Engine")]
public class AirHockeyTableTests
{
    private sealed record Table(PropStage Stage, AirHockeyTable Game, Item Puck) : IDisposable
    {
        /// <summary>A point of the ice, from its middle at the foot of its rims.</summary>
        public Vector2 Ice(float x, float y) => PropStage.Position(Game.iceSurface!.Entity) + new Vector2(x, y);
        public (int, int) Score => (Game.PlayerOneScore, Game.PlayerTwoScore);
        public bool UnderTheHatch => Puck.ParentCC == Game.ejectSurface;

        /// <summary>Sends the puck sliding from where it lies.</summary>
        public void Slide(float dx, float dy, float speed) => Puck.IcePart.SetMovementOnIce(Vector2.Normalize(new Vector2(dx, dy)), speed);

        public void PuckAt(Vector2 at)
        {
            Puck.Transform.Position = new Vector3(at, Puck.Transform.Position.Z);
            Puck.IcePart.LastFramePos = at;
        }

        public void Dispose() => Stage.Dispose();
    }

    private static Table Loaded(string place = "Puck")
    {
        var stage = new PropStage("arcade/AirHockeyTable");
        var game = stage.Prop.GetComponent<AirHockeyTable>()!;
        var ice = PropStage.Position(game.iceSurface!.Entity);
        var puck = stage.Place("toys/AirHockeyPuck", ice + new Vector2(0f, 0.4f)).GetComponent<Item>()!;
        return new Table(stage, game, puck);
    }

    private static void StepUntil(Table t, Func<bool> done, int most = 300)
    {
        for (int i = 0; i < most && !done(); i++) t.Stage.Step(1);
        Assert.True(done(), "not within " + most + " frames; the scores are " + t.Score);
    }

    public static TheoryData<float, float, float, int, int> Shots => new()
    {
        // where the puck starts (x from the ice's middle), its direction x, its speed; the scores after it
        { 0.9f, 1f, 4f, 1, 0 },      // right into red's goal: a point for the left window
        { -0.9f, -1f, 4f, 0, 1 },    // left into blue's goal
        { 1.3f, -1f, 0.5f, 0, 0 },   // starting by the right goal but moving away from it
        { 1.5f, 1f, 0f, 0, 0 },      // lying still in the goal
    };

    // A goal counts only a puck sliding into it in its direction; the puck shrinks in, waits under the hatch and is
    // spat out onto the ice again, sliding down, and goals count again once the hatch has closed.
    [Theory]
    [MemberData(nameof(Shots))]
    public void APuckSlidingIntoAGoalInItsDirectionScores(float from, float dx, float speed, int one, int two)
    {
        using var t = Loaded();
        t.PuckAt(t.Ice(from, 0.4f));
        t.Stage.Step(1);
        t.Slide(dx, 0f, speed);
        t.Stage.Step(20);
        if (one + two == 1) Assert.False(t.Game.goalsActive);
        t.Stage.Step(40);
        Assert.Equal(one + two == 1, t.UnderTheHatch);
        t.Stage.Step(90);
        Assert.Equal((one, two), t.Score);
        Assert.True(t.Game.goalsActive);
        Assert.True(t.Puck.IsOnIce() && !t.UnderTheHatch, "the puck is at " + t.Puck.Transform.Position);
        Assert.Equal(Vector3.One, t.Puck.ScaleComponent!.ScaleTransform!.LocalScale);
        Assert.Empty(t.Stage.Run.Messages(LogLevel.Error));
    }

    // The scored puck landing under the hatch rattles the back board's windows and button; they settle where they were.
    [Fact]
    public void AScoredPuckLandingUnderTheHatchShakesTheBoard()
    {
        using var t = Loaded();
        var board = t.Game.resetButtonAnimator!.Transform;
        var rest = board.LocalPosition;
        t.PuckAt(t.Ice(0.9f, 0.4f));
        t.Stage.Step(1);
        t.Slide(1f, 0f, 4f);
        Assert.False(t.Game.shakeBehaviour!.IsShaking);
        StepUntil(t, () => t.UnderTheHatch, 120);
        t.Stage.Step(2);
        Assert.True(t.Game.shakeBehaviour.IsShaking);
        t.Stage.Step(30);
        Assert.False(t.Game.shakeBehaviour.IsShaking);
        Assert.Equal(rest, board.LocalPosition);
    }

    // A puck lying still in a goal scores as soon as it slides in the goal's direction while it still overlaps.
    [Fact]
    public void APuckLyingInAGoalScoresWhenItSlidesInItsDirection()
    {
        using var t = Loaded();
        t.PuckAt(t.Ice(1.4f, 0.4f));
        t.Stage.Step(30);
        Assert.Equal((0, 0), t.Score);
        t.Slide(1f, 0.2f, 1f);
        t.Stage.Step(60);
        Assert.Equal((1, 0), t.Score);
    }

    // Seven goals win: the win's confetti plays, the puck stays under the hatch and no goal counts; the reset button
    // clears both scores and spits the puck out.
    [Fact]
    public void SevenGoalsWinAndTheResetStartsAgain()
    {
        using var t = Loaded();
        for (int goal = 1; goal <= 7; goal++)
        {
            StepUntil(t, () => t.Game.goalsActive);
            t.PuckAt(t.Ice(0.9f, 0.4f));
            t.Slide(1f, 0f, 4f);
            StepUntil(t, () => t.Score == (goal, 0));
        }
        Assert.False(t.Game.goalsActive);
        Assert.True(t.UnderTheHatch);
        Assert.NotNull(t.Game.confettiTransform!.Entity.GetComponentInChildren<Engine.Particles.ParticleSystem>());
        t.Game.ScoreGoal(true, t.Puck);
        t.Stage.Step(60);
        Assert.Equal((7, 0), t.Score);

        t.Stage.Tap(t.Game.resetButtonTouchParser!.Entity);
        Assert.Equal((0, 0), t.Score);
        Assert.Equal(0, t.Game.playerOneCounter!.StepTappable!.Animator!.CurrentFrame);
        t.Stage.Step(90);
        Assert.True(t.Puck.IsOnIce() && !t.UnderTheHatch, "the puck is at " + t.Puck.Transform.Position);
        Assert.True(t.Game.goalsActive);
        Assert.Empty(t.Stage.Run.Messages(LogLevel.Error));
    }

    // A reset while a scored puck shrinks clears the scores at once; the pending goal is still added after it.
    [Fact]
    public void AResetDuringTheShrinkKeepsThePendingGoal()
    {
        using var t = Loaded();
        t.Game.playerTwoCounter!.StepTappable!.OnTap(3);
        t.PuckAt(t.Ice(1.4f, 0.4f));
        t.Slide(1f, 0f, 4f);
        t.Stage.Step(3);
        Assert.False(t.Game.goalsActive);
        t.Game.ResetGame(null, true);
        Assert.Equal((0, 0), t.Score);
        t.Stage.Step(60);
        Assert.Equal((1, 0), t.Score);
    }

    // Two fingers at once: each drags its own paddle over the ice, and red's knocks the puck on into the goal at
    // the right, raising its push.
    [Fact]
    public void TwoFingersPlayAtOnceAndAPaddleShotScores()
    {
        using var t = Loaded();
        var red = t.Stage.Place("toys/AirHockeyPaddleRed", t.Ice(-1.0f, 0.4f), 901).GetComponent<Item>()!;
        var blue = t.Stage.Place("toys/AirHockeyPaddleBlue", t.Ice(1.0f, 0.82f), 902).GetComponent<Item>()!;
        t.PuckAt(t.Ice(-0.3f, 0.4f));
        t.Stage.Step(5);
        int pushes = 0;
        IceSurface.Events.OnPush += p => { if (p == red) pushes++; };
        var d = t.Stage.Device;
        int f = d.Frame + 1;
        var redGrip = PropStage.Grip(red.Entity);
        var blueGrip = PropStage.Grip(blue.Entity);
        d.Drag(f, 14, GameRun.Screen(redGrip), GameRun.Screen(redGrip + new Vector2(1.0f, 0f)), 0);
        d.Drag(f, 14, GameRun.Screen(blueGrip), GameRun.Screen(blueGrip + new Vector2(-0.4f, 0f)), 1);
        t.Stage.Step(30);
        Assert.True(red.Transform.Position.X > t.Ice(-0.3f, 0f).X, "red is at " + red.Transform.Position);
        Assert.True(blue.Transform.Position.X < t.Ice(0.8f, 0f).X, "blue is at " + blue.Transform.Position);
        Assert.True(pushes >= 1);
        StepUntil(t, () => t.Score == (1, 0));
    }

    // A paddle standing still on the ice rests from its late update while it would push nothing new; the puck sliding
    // into its reach, set down in it from outside, a second puck put there, or a finger on the paddle leave the game, frame by frame, as one
    // with paddles that never rest: the same places, speeds and pushes.
    [Theory]
    [InlineData("nothing")]
    [InlineData("the puck slides into it")]
    [InlineData("the puck set down beside it")]
    [InlineData("the paddle dragged")]
    [InlineData("a second puck put in its reach")]
    public void APaddleRestingOnTheIceIsAsOneThatNeverRests(string wake)
    {
        var (rests, rester) = PaddleTrace(resting: true, wake);
        var (_, twin) = PaddleTrace(resting: false, wake);
        Assert.True(rests);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        Assert.Equal(wake != "nothing", twin.Distinct().Count() > 1);
    }

    private static (bool Rests, List<string> Frames) PaddleTrace(bool resting, string wake)
    {
        using var t = Loaded();
        var red = t.Stage.Place("toys/AirHockeyPaddleRed", t.Ice(-1.0f, 0.4f), 901).GetComponent<Item>()!;
        var blue = t.Stage.Place("toys/AirHockeyPaddleBlue", t.Ice(1.0f, 0.4f), 902).GetComponent<Item>()!;
        t.PuckAt(t.Ice(0.2f, 0.6f));
        int pushes = 0;
        IceSurface.Events.OnPush += _ => pushes++;
        void Step()
        {
            if (!resting) { KeptAwake.KeepLate(red); KeptAwake.KeepLate(blue); }
            t.Stage.Step(1);
        }
        for (int i = 0; i < 30; i++) Step();
        bool rests = red.RestsFromLateUpdate && blue.RestsFromLateUpdate;
        var frames = new List<string>();
        Item? second = null;
        for (int frame = 0; frame < 150; frame++)
        {
            if (frame == 5)
                switch (wake)
                {
                    case "the puck slides into it": t.Slide(-1f, -0.2f, 3f); break;
                    case "the puck set down beside it": t.PuckAt(PropStage.Position(red.Entity) + new Vector2(0.15f, 0f)); break;
                    case "the paddle dragged":
                        var grip = PropStage.Grip(red.Entity);
                        t.Stage.Device.Drag(t.Stage.Device.Frame + 1, 14, GameRun.Screen(grip), GameRun.Screen(grip + new Vector2(0.6f, 0.1f)), 0);
                        break;
                    case "a second puck put in its reach": second = t.Stage.Place("toys/AirHockeyPuck", PropStage.Position(red.Entity) + new Vector2(0.15f, 0.1f), 903).GetComponent<Item>(); break;
                }
            Step();
            frames.Add(string.Join(" ", new[] { t.Puck, red, blue, second ?? t.Puck }.Select(o => $"{o.Transform.Position} {o.IcePart.MoveDirection} {o.IcePart.MoveVelocityOnIce}")) + " " + pushes);
        }
        return (rests, frames);
    }
}
