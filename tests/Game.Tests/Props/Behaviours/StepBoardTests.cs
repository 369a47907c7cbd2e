using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The lab's light board: a leader dial moves its follower one level, its lamps and star follow its step, the home
/// button taps it home through every step, and the memory switch keeps which lamp was lit in a dial of its own.
/// </summary>
[Collection("Engine")]
public class StepBoardTests
{
    private sealed class Board : IDisposable
    {
        public readonly PropStage Stage = new("furniture/lab/StepBoard");
        public Board() => Stage.Step(60);                      // past the quiet second after the load
        public EffectObject Part(string name) => Stage.Prop.GetComponentsInChildren<EffectObject>(includeInactive: true).Single(e => e.Entity.Name == name);
        public StepTappableObject Step(string name) => Part(name).StepTappable!;
        public bool Lit(string name) => Part(name).Tappable!.TappableState == TappableObject.StateEnum.On;
        public void Tap(string name) { Stage.Tap(Part(name).Entity); Stage.Step(3); }
        // A dial's touch runs through the action system, which the smoke run drives; here the dial is stepped itself.
        public void Turn(string name) { Step(name).OnTap(1); Stage.Step(2); }
        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    // follower's own taps first, then leader's taps: leader, follower, lamps lit (1 2 3), star
    [InlineData(0, 1, 1, 1, "100", false)]
    [InlineData(0, 3, 3, 3, "111", true)]
    [InlineData(2, 1, 1, 3, "100", false)]
    [InlineData(1, 4, 0, 1, "000", false)]
    [InlineData(3, 6, 2, 1, "110", false)]
    public void TheFollowerMovesByTheLeadersStepsAndTheLampsShowTheLeadersCount(int followerTaps, int leaderTaps, int leader, int follower, string lamps, bool star)
    {
        using var board = new Board();
        for (int i = 0; i < followerTaps; i++) board.Turn("Follower");
        for (int i = 0; i < leaderTaps; i++) board.Turn("Leader");
        Assert.Equal((leader, follower), (board.Step("Leader").CurrentFrame, board.Step("Follower").CurrentFrame));
        Assert.Equal(lamps, string.Concat(new[] { "Lamp1", "Lamp2", "Lamp3" }.Select(l => board.Lit(l) ? '1' : '0')));
        Assert.Equal(star, board.Lit("Star"));
    }

    [Fact]
    public void AFollowerThatLeadsDialsOfItsOwnDoesNotPassTheMoveOn()
    {
        using var board = new Board();
        var relay = board.Part("Follower").Entity.AddComponent<SyncStepTappables>();
        relay.effectObjectsToSync.Add(board.Part("Memory"));
        board.Stage.Step(2);
        board.Turn("Follower");
        Assert.Equal(1, board.Step("Memory").CurrentFrame);      // the follower leads when tapped itself
        board.Turn("Leader");
        Assert.Equal((2, 1), (board.Step("Follower").CurrentFrame, board.Step("Memory").CurrentFrame));
    }

    [Theory]
    // leader's taps before the home button: steps passed on the way home (each raising the step event), dial after
    [InlineData(0, 0, 0)]
    [InlineData(1, 3, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(3, 1, 0)]
    public void TheHomeButtonTapsTheDialHomeThroughEveryStepFromAValidOne(int leaderTaps, int stepsPassed, int after)
    {
        using var board = new Board();
        for (int i = 0; i < leaderTaps; i++) board.Turn("Leader");
        int passed = 0;
        board.Step("Leader").OnTapped += _ => passed++;
        board.Tap("HomeButton");
        Assert.True(board.Lit("HomeButton"));
        Assert.Equal((stepsPassed, after), (passed, board.Step("Leader").CurrentFrame));
        Assert.Equal("000", string.Concat(new[] { "Lamp1", "Lamp2", "Lamp3" }.Select(l => board.Lit(l) ? '1' : '0')));
        board.Tap("HomeButton");                                    // switching it off sends nothing
        Assert.Equal((stepsPassed, after), (passed, board.Step("Leader").CurrentFrame));
    }

    [Theory]
    // frames a tap, target: the content check's complaint (none when it can reach the target)
    [InlineData(1, 0, null)]
    [InlineData(2, 0, "the step tappable moves 2 frames a tap: it must move 1")]
    [InlineData(1, 4, "frameToJumpTo is 4: the step tappable has steps 0 to 3")]
    [InlineData(1, -1, "frameToJumpTo is -1: the step tappable has steps 0 to 3")]
    public void AJumpThatCouldNeverMeetItsTargetIsRefusedAndNeverLoops(int framesPerClick, int target, string? problem)
    {
        using var board = new Board();
        var jump = board.Stage.Prop.GetComponentInChildren<JumpToStepOnTappableTap>()!;
        var dial = board.Step("Leader");
        board.Turn("Leader");
        dial.FramesPerClick = framesPerClick;
        jump.frameToJumpTo = target;
        Assert.Equal(problem is null ? [] : new[] { problem }, jump.AuthoredProblems());
        int passed = 0;
        dial.OnTapped += _ => passed++;
        jump.JumpToFrame(false, false);
        Assert.Equal(problem is null ? 3 : 0, passed);
    }

    [Theory]
    // reset off the step: the star after leaving step 3
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheStarLightsOnStepThreeAndGoesOutAfterOnlyWhenAskedTo(bool reset, bool litAfter)
    {
        using var board = new Board();
        var action = board.Stage.Prop.GetComponentInChildren<SetStateStepTappableAction>()!;
        action.resetStateOnWrongFrame = reset;
        // The star lights by the step action alone here: the lamps' step events do not drive it.
        for (int i = 0; i < 3; i++) board.Turn("Leader");
        Assert.True(board.Lit("Star"));
        board.Turn("Leader");
        Assert.Equal(litAfter, board.Lit("Star"));
    }

    [Theory]
    // lamps lit by hand before (A, B), switch taps: lamps lit after, the remembered member
    [InlineData("", 1, "A", 0)]
    [InlineData("B", 1, "", 1)]
    [InlineData("B", 2, "B", 1)]
    [InlineData("A", 1, "", 0)]
    [InlineData("AB", 1, "B", 0)]
    [InlineData("B", 3, "", 1)]
    public void TheMemorySwitchPutsOutTheLitLampAndLightsTheRememberedOneAgain(string litBefore, int taps, string litAfter, int remembered)
    {
        using var board = new Board();
        foreach (char c in litBefore) board.Tap("Memory" + c);
        int stepEvents = 0;
        board.Step("Memory").OnTapped += _ => stepEvents++;
        var sw = board.Stage.Prop.GetComponentsInChildren<TouchInputParser>().Single(p => p.Entity.Name == "MemorySwitch");
        for (int i = 0; i < taps; i++) { board.Stage.Tap(sw.Entity); board.Stage.Step(3); }
        Assert.Equal(litAfter, (board.Lit("MemoryA") ? "A" : "") + (board.Lit("MemoryB") ? "B" : ""));
        Assert.Equal(remembered, board.Step("Memory").CurrentFrame);
        Assert.Equal(0, stepEvents);                                 // remembering is written, not tapped
    }
}
