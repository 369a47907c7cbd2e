/*
 * Taps the arcade score board's buttons with simulated pointer input and reads back its value,
 * digits and animator frames. Press does the tapping, and Board finds the board of the location
 * now entered, so it is called again after each entry. The first test also keeps its data and
 * opens a second game on the same folder to see the number return.
 */
using Game.Tests.Harness;
using Xunit;
using static Game.Tests.Harness.GameRun;

namespace Game.Tests.World.Items;

/// <summary>The arcade's score board: its buttons count up and down, round past 99 and 0, and the number stays over a room change and a restart.</summary>
[Collection("Engine")]
public class IncreaseDecreaseTapperTests
{
    private static IncreaseDecreaseTapper Board() => Named<IncreaseDecreaseTapper>("ScoreBoard");

    private static void Press(GameRun game, TouchInputParser button, int times)
    {
        // The button's centre is read once, so the button must stay in place for the whole series
        // of taps.
        var at = button.GetComponent<CollisionArea>()!.GetWorldCenter();
        for (int i = 0; i < times; i++)
        {
            game.Tap(Screen(at));
            // Gives each tap a few frames to be handled before the next one starts.
            game.Run.Step(3);
        }
    }

    [Fact]
    public void TheScoreBoardCountsUpAndDownRoundAndKeepsItsNumber()
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Arcade");
            var board = Board();
            Assert.Equal(0, board.Value);
            Press(game, board.TouchParsersIncrease[0], 12);
            Assert.Equal((1, 2), (board.TenDigit, board.SingularDigit));
            // At 12 the step tappable's animator shows the ones digit, frame 2, and the secondary
            // animator the tens digit, frame 1.
            Assert.Equal(2, board.StepTappable!.Animator!.CurrentFrame);
            Assert.Equal(1, board.SecondaryAnimator!.CurrentFrame);
            // One press more than the value: 12 - 13 would be -1, which comes round to 99.
            Press(game, board.TouchParsersDecrease[0], 13);
            Assert.Equal(99, board.Value);
            Press(game, board.TouchParsersIncrease[0], 1);
            Assert.Equal(0, board.Value);
            // Going down from 0 passes 99 and 98 to reach 97, a number whose two digits differ, so
            // swapped digits would be noticed later.
            Press(game, board.TouchParsersDecrease[0], 3);
            Assert.Equal(97, board.Value);
            game.LeaveLocation();
            game.EnterLocation("Arcade");
            Assert.Equal(97, Board().Value);
            game.LeaveLocation();
            // The data is kept and the folder's path copied out while the first game is still
            // open; the second game starts from that folder.
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Arcade");
        var again = Board();
        Assert.Equal(97, again.Value);
        Assert.Equal(7, again.StepTappable!.Animator!.CurrentFrame);
        Assert.Equal(9, again.SecondaryAnimator!.CurrentFrame);
        Assert.Empty(second.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void OnlyATapCountsAndEachWayHasItsOwnSound()
    {
        using var game = new GameRun();
        game.EnterLocation("Arcade");
        game.Run.Step(60);                                   // past the quiet second after the load
        var board = Board();
        var sounds = new Game.Tests.Audio.SoundRecorder();
        var up = Screen(board.TouchParsersIncrease[0].GetComponent<CollisionArea>()!.GetWorldCenter());
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, up).PointerUp(f + 30, up);   // half a second on the button: a hold
        // 40 frames carry the run past the release at frame 30, so the hold is over before the
        // value is checked.
        game.Run.Step(40);
        Assert.Equal(0, board.Value);
        Press(game, board.TouchParsersIncrease[0], 1);
        Assert.Equal(1, board.Value);
        Assert.Contains("Audio/Objects/Pop", sounds.From(board.Transform));
        Press(game, board.TouchParsersDecrease[0], 1);
        Assert.Equal(0, board.Value);
        Assert.Contains("Audio/Objects/Squeak", sounds.From(board.Transform));
    }
}
