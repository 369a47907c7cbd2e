using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The bank's vault panel on the prop stage: its buttons tapped in order open the wall safe, a wrong press shuts it.</summary>
[Collection("Engine")]
public class DeskPuzzleTests
{
    // Presses by button: 0, 1 and 2 the coloured ones, R the reset. The safe is open only after 0, 1, 1, 2 and
    // nothing since; a wrong press (the reset always) starts over and shuts it.
    [Theory]
    [InlineData("0112", true, -1, 1)]
    [InlineData("012", false, 0, 0)]
    [InlineData("0102", false, 0, 0)]
    [InlineData("010112", false, 0, 0)]
    [InlineData("0100112", true, -1, 1)]
    [InlineData("2112", false, 0, 0)]
    [InlineData("011R2", false, 0, 0)]
    [InlineData("01120", false, 0, 1)]
    [InlineData("011200112", true, -1, 2)]
    [InlineData("0111112", false, 0, 0)]
    [InlineData("011", false, 2, 0)]
    public void TheSafeOpensOnlyOnTheRightOrder(string presses, bool open, int expectedNext, int openings)
    {
        using var stage = new PropStage("bank/VaultPanel");
        var desk = stage.Prop.GetComponent<DeskPuzzle>()!;
        var door = desk.Movers[0].Tappable!;
        int finished = 0;
        door.OnTurnedOn += (_, _) => finished++;
        foreach (char press in presses)
        {
            var button = press switch { '0' => desk.Button0, '1' => desk.Button1, '2' => desk.Button2, _ => desk.ButtonReset };
            stage.Tap(button!.Entity);
            stage.Step(3);
        }
        Assert.Equal(open ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, door.TappableState);
        Assert.Equal(expectedNext, desk.buttonToPushNext);
        Assert.Equal(openings, finished);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
