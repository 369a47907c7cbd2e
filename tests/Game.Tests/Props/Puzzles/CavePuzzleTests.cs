/*
 * Plays the cave's stone, mushrooms and door through real taps on a prop stage, through direct
 * calls to the puzzle, and in a full game run that is closed and reopened. Scenarios start by
 * tapping the stone where raised mushrooms matter, then mark all three mushrooms and check the
 * door. The door moves over many frames, so tests step the stage between actions whenever they
 * need it at rest.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The cave's mushroom door on the prop stage, played with a finger.</summary>
[Collection("Engine")]
public class CavePuzzleTests
{
    /// <summary>
    /// Reads the collision centre afresh on each call, so the point follows a mushroom that has
    /// risen or sunk; a point kept from before the stone was tapped would be out of date.
    /// </summary>
    private static Vector2 Cap(EffectObject mushroom)
    {
        var c = mushroom.Entity.GetComponentInChildren<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    /// <summary>
    /// The caller owns the returned stage and has to dispose it, which is why each test puts it in
    /// a using variable at once. The array holds buttons 1, 2 and 3 at indices 0, 1 and 2.
    /// </summary>
    private static (PropStage stage, CavePuzzle puzzle, EffectObject[] mushrooms) Open()
    {
        var stage = new PropStage("furniture/cave/MushroomDoor");
        stage.Step(10);
        var puzzle = stage.Prop.GetComponent<CavePuzzle>()!;
        return (stage, puzzle, [puzzle.mushroomButton1!, puzzle.mushroomButton2!, puzzle.mushroomButton3!]);
    }

    /// <summary>
    /// Works as a toggle: one call raises the mushrooms, the next lowers them. The 40 frames give
    /// their movers time before the next check or tap.
    /// </summary>
    private static void TapStone(PropStage stage, CavePuzzle puzzle)
    {
        stage.Tap(puzzle.stoneButton!.Entity);
        stage.Step(40);
    }

    [Fact]
    public void TheStoneBringsTheMushroomsUpAndAllThreeTappedOpenTheDoorWhichATouchOnTheCaveShuts()
    {
        var (stage, puzzle, mushrooms) = Open();
        using var _ = stage;
        // Down behind their rocks, the mushrooms take no taps.
        foreach (var m in mushrooms) stage.Tap(Cap(m) + new Vector2(0, 0.72f));
        Assert.Equal([false, false, false], puzzle.MushroomButtonsToggled);

        TapStone(stage, puzzle);
        Assert.True(puzzle.MushroomsActivated);
        Assert.All(mushrooms, m => Assert.True(m.Mover!.HasMoved));

        // The same mushroom three times is one mushroom.
        for (int i = 0; i < 3; i++) stage.Tap(Cap(mushrooms[0]));
        Assert.False(puzzle.DoorOpen);
        stage.Tap(Cap(mushrooms[1]));
        Assert.False(puzzle.DoorOpen);
        stage.Tap(Cap(mushrooms[2]));
        Assert.True(puzzle.DoorOpen);
        Assert.All(mushrooms, m => Assert.True(m.Mover!.HasMoved, "a tapped mushroom stays up"));

        // The door ignores a close while it is still moving, so it must finish opening before the
        // cave is touched.
        stage.Step(90);
        var hole = puzzle.GetComponent<CollisionArea>()!.GetWorldCenter();
        stage.Tap(new Vector2(hole.X, hole.Y));
        Assert.False(puzzle.DoorOpen);

        TapStone(stage, puzzle);
        Assert.False(puzzle.MushroomsActivated);
        Assert.All(mushrooms, m => Assert.False(m.Mover!.HasMoved));
    }

    // The window opens at the first tap and lasts five seconds; when it runs out every mushroom counts again.
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 0f, true)]
    [InlineData(new[] { 2, 0, 1 }, 4.5f, true)]
    [InlineData(new[] { 0, 1, 2 }, 5.2f, false)]
    [InlineData(new[] { 0, 0, 1, 1 }, 0f, false)]
    public void ThreeMushroomsInsideTheWindowOpenTheDoor(int[] taps, float pauseBeforeLast, bool opens)
    {
        var (stage, puzzle, _) = Open();
        using var __ = stage;
        TapStone(stage, puzzle);
        for (int i = 0; i < taps.Length; i++)
        {
            // At 60 frames a second, 4.5 seconds is 270 frames, inside the 300 of the window,
            // while 5.2 seconds is about 312, so the first two taps have lapsed and the last
            // counts alone.
            if (i == taps.Length - 1 && pauseBeforeLast > 0f) stage.Step((int)(pauseBeforeLast * 60f));
            // Calling the puzzle directly lets no frames pass between taps, so only the pause uses
            // up the window. Taps 0, 0, 1, 1 leave the third mushroom unmarked however many there
            // are.
            puzzle.TappedMushroom(taps[i]);
        }
        Assert.Equal(opens, puzzle.DoorOpen);
    }

    [Fact]
    public void OpeningAnOpenOrMovingDoorAndClosingAClosedOneDoNothing()
    {
        var (stage, puzzle, _) = Open();
        using var __ = stage;
        var mover = puzzle.caveDoor!.Mover!;
        puzzle.CloseCaveDoor(default!, true);
        Assert.False(mover.HasMoved);
        puzzle.OpenCaveDoor();
        Assert.True(mover.IsMoving);
        // Both calls arrive while the door is still travelling. HasMoved is already true during
        // the move, so the check after them shows that the close did not turn the door back.
        puzzle.CloseCaveDoor(default!, true);
        puzzle.OpenCaveDoor();
        Assert.True(mover.HasMoved);
        stage.Step(90);
        puzzle.OpenCaveDoor();
        Assert.True(mover.HasMoved);
    }

    // Nothing of the puzzle's own is saved: the movers keep the mushrooms up and the door open, and it reads them back.
    [Fact]
    public void RaisedMushroomsAndTheOpenDoorAreThereAfterARestart()
    {
        string folder;
        // The block ends the first run before the second opens the same data folder; the path is
        // copied out because the run is gone by then.
        using (var game = new GameRun())
        {
            game.EnterLocation("WaterfallCave");
            var puzzle = Entity.FindAll<CavePuzzle>().Single(p => p.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene);
            game.Tap(GameRun.Screen(PropStage.Grip(puzzle.stoneButton!.Entity)));
            game.Run.Step(40);
            foreach (var m in new[] { puzzle.mushroomButton1!, puzzle.mushroomButton2!, puzzle.mushroomButton3! })
            {
                game.Tap(GameRun.Screen(Cap(m)));
                // Five frames after each tap keeps all three well inside the five-second window.
                game.Run.Step(5);
            }
            Assert.True(puzzle.DoorOpen);
            game.Run.Step(90);
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var again = new GameRun(dataFolder: folder);
        again.EnterLocation("WaterfallCave");
        again.Run.Step(10);
        var back = Entity.FindAll<CavePuzzle>().Single(p => p.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene);
        Assert.True(back.MushroomsActivated);
        Assert.True(back.DoorOpen);
        Assert.True(back.mushroomButton1!.StatelessTappable!.IsEnabled, "raised mushrooms take taps again");
    }
}
