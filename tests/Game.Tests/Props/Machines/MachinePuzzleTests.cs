using System.Numerics;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Machines;

/// <summary>
/// The tower room's star machine on the prop stage: buttons pressed light their lamps, swing the dials and speed up
/// the fan, and all three lift the glass case among sparkles; one pressed off again shuts it.
/// </summary>
[Collection("Engine")]
public class MachinePuzzleTests
{
    private sealed class Machine : IDisposable
    {
        public readonly PropStage Stage = new("tower/StarMachine");
        public readonly MachinePuzzle Puzzle;

        public Machine() => Puzzle = Stage.Prop.GetComponent<MachinePuzzle>()!;

        public void Press(int button)
        {
            var c = Puzzle.PuzzlePieces[button].Button!.Entity.GetComponent<CollisionArea>()!.GetWorldCenter();
            Stage.Tap(new Vector2(c.X, c.Y));
            Stage.Step(20);
        }

        public static bool IsOn(EffectObject? o) => o?.Tappable?.TappableState == TappableObject.StateEnum.On;
        public bool Open => IsOn(Puzzle.GlassDoor);
        public void Dispose() => Stage.Dispose();
    }

    // Buttons pressed (each once, or twice to turn it off again) and what the machine shows two seconds later.
    [Theory]
    [InlineData("0", "100", false, 3f)]
    [InlineData("02", "101", false, 7.5f)]
    [InlineData("012", "111", true, 14f)]
    [InlineData("0121", "101", false, 7.5f)]
    public void EachButtonLightsItsLampAndAllThreeOpenTheCase(string presses, string lit, bool open, float fan)
    {
        using var machine = new Machine();
        foreach (var c in presses) machine.Press(c - '0');
        machine.Stage.Step(130);
        var puzzle = machine.Puzzle;
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(lit[i] == '1', puzzle.PuzzlePieces[i].Active);
            Assert.Equal(lit[i] == '1', Machine.IsOn(puzzle.PuzzlePieces[i].Lamp));
        }
        Assert.Equal(lit.Count(c => c == '1'), puzzle.activeAmount);
        Assert.Equal(open, machine.Open);
        Assert.Equal(open, puzzle.OnFinishedParticles!.IsPlaying);
        // The fan's speed has reached its value for the count: 0.5 (n + 1) (2n + 1) degrees a frame.
        Assert.Equal(fan, puzzle.currentFanSpeed, 3);
        Assert.Empty(machine.Stage.Run.Messages(LogLevel.Error));
    }

    // A dial swings 22 degrees per button on (give or take its 5 degree flicker) and falls back to 50 within a second.
    [Fact]
    public void TheDialsFollowTheCountAndFallBackWhenTheirButtonGoesOff()
    {
        using var machine = new Machine();
        var gauge = machine.Puzzle.PuzzlePieces[0].Gauge!;
        machine.Press(0);
        machine.Press(2);
        machine.Stage.Step(90);
        Assert.InRange(gauge.LocalEulerAngles.Z, 50f - 44f - 5f, 50f - 44f + 5f);
        machine.Press(0);
        machine.Stage.Step(70);
        Assert.Equal(50f, gauge.LocalEulerAngles.Z, 2);
        Assert.Equal(0, machine.Puzzle.lastButtonActivated);
        Assert.Equal(1, machine.Puzzle.activeAmount);
        Assert.Equal(2, machine.Puzzle.oldActiveAmount);
    }
}
