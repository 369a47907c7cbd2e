using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The science lab's code cabinet on the prop stage: its digits tapped by hand, and its cracking gadget.</summary>
[Collection("Engine")]
public class CodeCrackerPuzzleTests
{
    private sealed class Lab : IDisposable
    {
        public readonly PropStage Stage = new("lab/CodeCabinet");
        public readonly CodeCrackerPuzzle Puzzle;

        public Lab() => Puzzle = Stage.Prop.GetComponentInChildren<CodeCrackerPuzzle>()!;

        public int[] Digits => Puzzle.buttons.Select(b => b.StepTappable!.CurrentFrame).ToArray();
        public bool Open => Puzzle.glassDoor!.Mover!.HasMoved;
        public bool AllIn(ThingAnimation? colour) => Puzzle.buttons.All(b => b.StepTappable!.Animator!.Animation == colour);

        // What a digit's tap runs (its action runner waits for a loaded world, which the stage has not).
        public void TapDigit(int button, int times)
        {
            for (int k = 0; k < times; k++) Puzzle.buttons[button].StepTappable!.OnTap(1);
        }

        public Entity Gadget(Vector2 at) => Stage.Place("templates/items/lab/CodeCrackerGadget", at);

        public void Dispose() => Stage.Dispose();
    }

    // Taps by hand: the code opens the door all green; a digit changed then shuts it all red; a near miss opens nothing.
    [Theory]
    [InlineData(new[] { 4, 2, 8 }, true)]
    [InlineData(new[] { 4, 2, 7 }, false)]
    [InlineData(new[] { 14, 12, 18 }, true)]
    public void TheDigitsTappedToTheCodeOpenTheDoor(int[] taps, bool opens)
    {
        using var lab = new Lab();
        for (int i = 0; i < taps.Length; i++) lab.TapDigit(i, taps[i]);
        Assert.Equal(taps.Select(t => t % 10).ToArray(), lab.Digits);
        Assert.Equal(opens, lab.Open);
        Assert.Equal(opens ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, lab.Puzzle.glassDoor!.Tappable!.TappableState);
        if (!opens) return;
        Assert.True(lab.AllIn(lab.Puzzle.greenNumbers));
        lab.TapDigit(1, 1);
        Assert.False(lab.Open);
        Assert.True(lab.AllIn(lab.Puzzle.redNumbers));
        Assert.Empty(lab.Stage.Run.Messages(LogLevel.Error));
    }

    // The gadget carried up to the cabinet spins each digit on to its place, one step a time, and the door opens;
    // carried away halfway it stops the run where it was.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGadgetCracksTheCodeUnlessTakenAwayFirst(bool takenAway)
    {
        using var lab = new Lab();
        var gadget = lab.Gadget(new Vector2(6f, 0f));
        var cabinet = PropStage.Position(lab.Stage.Prop);
        lab.Stage.Drag(gadget, cabinet + new Vector2(0f, 0.2f));
        Assert.NotNull(lab.Puzzle.cracking);
        int stepFrames = (int)MathF.Ceiling(lab.Puzzle.crackStepTime * 60f) + 1;
        if (takenAway)
        {
            lab.Stage.Step(stepFrames * 3);
            lab.Stage.Drag(gadget, new Vector2(6f, 0f));
            Assert.Null(lab.Puzzle.cracking);
            var stopped = lab.Digits;
            lab.Stage.Step(stepFrames * 3);
            Assert.Equal(stopped, lab.Digits);
            Assert.False(lab.Open);
            Assert.False(lab.Puzzle.electricSparks!.IsPlaying);
            return;
        }
        // 4 + 2 + 8 steps from 0 0 0.
        lab.Stage.Step(stepFrames * 15);
        Assert.Equal([4, 2, 8], lab.Digits);
        Assert.True(lab.Open);
        Assert.True(lab.AllIn(lab.Puzzle.greenNumbers));
        Assert.False(lab.Puzzle.electricSparks!.IsPlaying);
        Assert.Empty(lab.Stage.Run.Messages(LogLevel.Error));
    }

    // A gadget brought while the code is already right ends its run at once and changes nothing.
    [Fact]
    public void AGadgetAtAnOpenCabinetChangesNothing()
    {
        using var lab = new Lab();
        lab.TapDigit(0, 4);
        lab.TapDigit(1, 2);
        lab.TapDigit(2, 8);
        var gadget = lab.Gadget(new Vector2(6f, 0f));
        lab.Stage.Drag(gadget, PropStage.Position(lab.Stage.Prop) + new Vector2(0f, 0.2f));
        lab.Stage.Step(60);
        Assert.Equal([4, 2, 8], lab.Digits);
        Assert.True(lab.Open);
    }

    // Authored values that would loop every frame or point past the digits are refused by the content check.
    [Theory]
    [InlineData(new[] { 4, 2 }, 0.15f, "2 digits for 3 buttons")]
    [InlineData(new[] { 4, 2, 8 }, 0f, "crackStepTime must be above 0")]
    [InlineData(new[] { 4, 2, 10 }, 0.15f, "codeSequence[2] = 10 is no frame")]
    public void BadAuthoredValuesAreRefused(int[] code, float stepTime, string problem)
    {
        using var lab = new Lab();
        lab.Puzzle.codeSequence = code;
        lab.Puzzle.crackStepTime = stepTime;
        Assert.Contains(lab.Puzzle.AuthoredProblems(), p => p.Contains(problem));
    }
}
