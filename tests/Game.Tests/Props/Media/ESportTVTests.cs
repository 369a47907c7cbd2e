/*
 * Plays the three-screen e-sport wall frame by frame and checks which clips its middle, left and
 * right screens are given. The stage tests step two frames, turn the button on and then step on;
 * those that choose teams set the switcher frames before the button. Show gathers the acts as path
 * triples until the button goes off, and the tests compare these with the clip names or folder
 * they expect. The versus lookup is tested apart, on a bare component with a table of its own.
 */
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Media;

/// <summary>The theatre's e-sport wall: the team colours choose the clips, the three acts chain, and the show ends.</summary>
[Collection("Engine")]
public class ESportTVTests
{
    private const string Folder = ESportTV.HIGH_END_FOLDER_PATH;

    private static ESportTV WallOf(PropStage stage) => stage.Prop.GetComponent<ESportTV>()!;

    /// <summary>
    /// A switcher's current frame is its team's colour index, so writing it picks the team without
    /// a tap.
    /// </summary>
    private static void SetTeams(ESportTV wall, int left, int right)
    {
        ((EffectObject)wall.leftColorSwitcher!).StepTappable!.CurrentFrame = left;
        ((EffectObject)wall.rightColorSwitcher!).StepTappable!.CurrentFrame = right;
    }

    // Every clip the middle, left and right screens were given, in order, until the button went off (or frames ran out).
    private static List<(string Middle, string Left, string Right)> Show(PropStage stage, ESportTV wall, int frames = 60 * 30)
    {
        var acts = new List<(string, string, string)>();
        for (int f = 0; f < frames; f++)
        {
            stage.Step(1);
            var act = (wall.middleTV!.PreparedVideo ?? "", wall.leftTV!.PreparedVideo ?? "", wall.rightTV!.PreparedVideo ?? "");
            // A triple is added only when it differs from the last one, so a clip held for
            // hundreds of frames counts once. Screens changing on different frames would add a
            // mixed triple, so an exact match also proves they change together.
            if (act.Item1.Length > 0 && (acts.Count == 0 || acts[^1] != act)) acts.Add(act);
            // Tested after the frame's clips are noted, so the button must already be on when Show
            // is called, or it stops after one frame.
            if (wall.button!.Tappable!.TappableState == TappableObject.StateEnum.Off) break;
        }
        // Running out of frames is not a failure here; a caller that needs the show to have ended
        // must check the button itself.
        return acts;
    }

    /// <summary>
    /// The table holds 5 with 2, so 2 and 5 match it reversed; 1 and 1 has no entry and gives an
    /// empty path.
    /// </summary>
    [Theory]
    [InlineData(2, 5, "fivetwo")]
    [InlineData(5, 2, "fivetwo")]
    [InlineData(0, 1, "zeroone")]
    [InlineData(1, 1, "")]
    public void TheMiddleVersusClipMatchesAPairInEitherOrder(int left, int right, string path)
    {
        var wall = new Entity("wall").AddComponent<ESportTV>();
        wall.middleTvVSVideoCombinations = [new() { A = 0, B = 1, Path = "zeroone" }, new() { A = 5, B = 2, Path = "fivetwo" }];
        Assert.Equal(path, wall.GetVsVideoPath(left, right));
    }

    // Left and right colour, the seed: the versus, race and winner acts play in turn and the button goes off after.
    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 0, 3)]
    public void AShowPlaysItsThreeActsOnAllScreensAndSwitchesItselfOff(int left, int right, int seed)
    {
        using var stage = new PropStage("furniture/theatre/ESportWall");
        var wall = WallOf(stage);
        stage.Step(2);
        SetTeams(wall, left, right);
        Engine.GameRandom.Seed(seed);
        wall.button!.Tappable!.TurnOn(false, false);
        var acts = Show(stage, wall);

        Assert.Equal(TappableObject.StateEnum.Off, wall.button.Tappable.TappableState);
        // Race and winner are drawn during the show, so they are read back afterwards to build the
        // expected names.
        int race = wall.raceIndex, winner = wall.winnerIndex;
        Assert.Contains(winner, new[] { left, right });
        // The middle clip names the lower colour first: teams 2 and 0 give "0-2", while the side
        // clips keep 2 on the left and 0 on the right.
        var pair = $"{Math.Min(left, right)}-{Math.Max(left, right)}";
        Assert.Equal(new[]
        {
            (Folder + "vs-middle-" + pair, Folder + "vs-side-" + left, Folder + "vs-side-" + right),
            (Folder + "race-middle-" + race, Folder + "race-left-" + race, Folder + "race-right-" + race),
            (Folder + "winner-middle-" + winner, Folder + "winner-left-" + winner, Folder + "winner-right-" + winner),
        }, acts);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TurningTheButtonOffDuringTheRaceEndsTheShowBeforeTheWinner()
    {
        using var stage = new PropStage("furniture/theatre/ESportWall");
        var wall = WallOf(stage);
        stage.Step(2);
        wall.button!.Tappable!.TurnOn(false, false);
        // A null path also keeps the loop waiting, for at most 600 frames.
        for (int f = 0; f < 60 * 10 && wall.middleTV!.PreparedVideo?.Contains("race-") != true; f++) stage.Step(1);
        stage.Step(5);
        wall.button.Tappable.TurnOff(false, false);
        stage.Step(60 * 8);
        // After 480 more frames the race clip is still the last one prepared, so no winner act
        // followed.
        Assert.Contains("race-middle-", wall.middleTV!.PreparedVideo);
        Assert.False(wall.middleTV.IsPlaying());
    }

    [Fact]
    public void ALowEndDeviceTakesEveryClipFromTheLowEndFolder()
    {
        using var stage = new PropStage("furniture/theatre/ESportWall");
        var wall = WallOf(stage);
        stage.Step(2);
        StepTappableObject.LowEndDevice = true;
        // The wall was already enabled when the flag changed, so it is enabled afresh before the
        // show starts.
        wall.Enabled = false;
        wall.Enabled = true;
        wall.button!.Tappable!.TurnOn(false, false);
        var acts = Show(stage, wall);
        // Assert.All passes on an empty list, so the count has to be checked first.
        Assert.Equal(3, acts.Count);
        Assert.All(acts, a => Assert.All(new[] { a.Middle, a.Left, a.Right }, p => Assert.StartsWith(ESportTV.LOW_END_FOLDER_PATH, p)));
    }

    // A clip that never gets ready: the show ends after the time-out, the button off, instead of waiting for ever.
    [Fact]
    public void AnActWhoseClipNeverGetsReadyEndsTheShowAfterTheTimeOut()
    {
        using var stage = new PropStage("furniture/theatre/ESportWall");
        var wall = WallOf(stage);
        stage.Step(2);
        // Entry 0 is the side clip of colour 0, which the left team is given below, so the first
        // act cannot get ready.
        wall.leftAndRightTvVSVideoPaths[0] = "no-such-clip";
        SetTeams(wall, 0, 1);
        wall.button!.Tappable!.TurnOn(false, false);
        // One second past the time-out at 60 frames a second: a time-out of 5 would step 360
        // frames.
        stage.Step((int)(60 * (wall.prepareTimeout + 1)));
        Assert.Equal(TappableObject.StateEnum.Off, wall.button.Tappable.TappableState);
        Assert.Contains(stage.Run.Messages(LogLevel.Warning), m => m.StartsWith("ESportTV: the clips of an act were not ready"));
    }

    // Saved switcher frames beyond the colours the clips cover are held to the last colour.
    [Theory]
    [InlineData(7, -3, 2, 0)]
    [InlineData(1, 2, 1, 2)]
    public void TeamColoursOutsideTheClipsAreClamped(int leftFrame, int rightFrame, int left, int right)
    {
        using var stage = new PropStage("furniture/theatre/ESportWall");
        var wall = WallOf(stage);
        stage.Step(2);
        SetTeams(wall, leftFrame, rightFrame);
        wall.button!.Tappable!.TurnOn(false, false);
        // No frame is stepped after TurnOn, so the clamped colours must be there at once: 7
        // becomes 2 and -3 becomes 0.
        Assert.Equal((left, right), (wall.leftTeamColor, wall.rightTeamColor));
        var acts = Show(stage, wall);
        Assert.Equal(3, acts.Count);
    }
}
