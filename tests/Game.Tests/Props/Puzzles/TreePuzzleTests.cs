/*
 * Taps the tree's three bulbs and reads the state of the hollow the puzzle drives. Each test
 * starts from the same opened stage, whose bulbs stand dark, lit, dark, and must dispose it. The
 * hollow is checked after finger taps, after a switch made from code, and for a second puzzle that
 * has no switches at all.
 */
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The cave's glow tree on the prop stage: its bulbs tapped with a finger, its hollow following them.</summary>
[Collection("Engine")]
public class TreePuzzleTests
{
    /// <summary>
    /// Hands the stage over undisposed, so the caller owns it and binds it to a using. Bulbs keep
    /// the order of the puzzle's switches, which the tap indices rely on.
    /// </summary>
    private static (PropStage stage, TreePuzzle puzzle, Entity[] bulbs, TappableObject hollow) Open()
    {
        var stage = new PropStage("furniture/cave/GlowTree");
        stage.Step(10);
        var puzzle = stage.Prop.GetComponent<TreePuzzle>()!;
        var bulbs = puzzle.puzzleSwitches.Select(s => s.SwitchObject!.Entity).ToArray();
        return (stage, puzzle, bulbs, ((EffectObject)puzzle.TappableToTrigger!).Tappable!);
    }

    // The bulbs start left dark, top lit, right dark; the carved hint asks for left and right lit, the top dark.
    [Theory]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 0, 1, 2 }, true)]
    [InlineData(new[] { 2, 0, 1 }, true)]
    [InlineData(new[] { 0, 2 }, false)]
    [InlineData(new[] { 0, 1, 2, 1 }, false)]
    [InlineData(new[] { 0, 1, 2, 0, 0 }, true)]
    public void TheHollowIsOpenWhileEveryBulbIsAsTheHintShows(int[] taps, bool open)
    {
        var (stage, puzzle, bulbs, hollow) = Open();
        using var _ = stage;
        Assert.Equal(TappableObject.StateEnum.Off, hollow.State);
        // Each tap flips one bulb. Taps 0, 1, 2 give lit, dark, lit, which matches the hint in any
        // order; 0, 2 leave the top lit, and a further pair of taps on bulb 0 cancels out.
        foreach (int b in taps)
        {
            stage.Tap(bulbs[b]);
            stage.Step(20);
        }
        Assert.Equal(open, puzzle.Solved);
        Assert.Equal(open ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, hollow.State);
        Assert.Empty(stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void TheLastRightBulbOpensTheHollowWithItsSoundAndAnyWrongOneShutsIt()
    {
        var (stage, puzzle, bulbs, hollow) = Open();
        using var _ = stage;
        stage.Tap(bulbs[0]);
        stage.Tap(bulbs[1]);
        stage.Step(20);
        // The recorder starts after the first two taps, so the sparkle it hears from the hollow
        // belongs to the last bulb.
        var sounds = new Game.Tests.Audio.SoundRecorder();
        stage.Tap(bulbs[2]);
        stage.Step(20);
        Assert.Equal(TappableObject.StateEnum.On, hollow.State);
        Assert.Contains(sounds.From(hollow.Owner!.Transform), s => s.Contains("Sfx_Sparkle"));

        // A switch turned from code, silently, counts too.
        bulbs[1].GetComponent<EffectObject>()!.Tappable!.TurnOn(true, false);
        // No step is run in between: the hollow has to shut within the call that turned the bulb.
        Assert.Equal(TappableObject.StateEnum.Off, hollow.State);
    }

    [Fact]
    public void APuzzleWithoutSwitchesTurnsItsTargetOnAtItsStart()
    {
        var (stage, _, _, hollow) = Open();
        using var __ = stage;
        var empty = new Entity("EmptyPuzzle", stage.Prop.Scene).AddComponent<TreePuzzle>();
        // The target is set before the first step, because the puzzle turns it on as it starts.
        // The tree's own puzzle shares this hollow and is still unsolved, yet does not shut it, as
        // none of its bulbs is switched.
        empty.TappableToTrigger = hollow.Owner;
        stage.Step(2);
        Assert.True(empty.Solved);
        Assert.Equal(TappableObject.StateEnum.On, hollow.State);
    }
}
