/*
 * Builds one object holding an effect object and a step extender, then switches it on and checks
 * that all seven extender settings have replaced those already on the step component. Each row of
 * data is one set of values to copy.
 */
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Reactions;

/// <summary>The step extender: as its object is made it overwrites the step component's settings with its own, also turning off an on/off rule the component had.</summary>
[Collection("Engine")]
public class StepTappableExtenderTests
{
    [Theory]
    [InlineData(1, 1, false, 5, -1, true)]
    [InlineData(3, 2, true, 2, 0, false)]
    [InlineData(2, 1, false, 7, 4, true)]
    public void ItsSettingsReplaceTheStepComponentsAsTheObjectIsMade(int perClick, int perClickLowend, bool unlock, int unlockOn, int setOn, bool setState)
    {
        using var run = new AppTestRun();
        var lockParser = new Entity("Lid").AddComponent<TouchInputParser>();
        var e = new Entity("Dial");
        // Kept inactive while the fields are filled, so that the settings and the link to the dial
        // are in place before the object comes on.
        e.SetActive(false);
        var dial = e.AddComponent<EffectObject>();
        // Every starting value differs from the row's: 9 and 3 occur in none of them where they
        // are used here, and both flags are negated, so a setting left uncopied fails.
        dial.StepTappable = new StepTappableObject
        {
            FramesPerClick = 9, FramesPerClickLowend = 9, UnlockChildrenOnFrameX = !unlock, UnlockChildrenOnFrame = 9,
            SetTappableOnFrameX = 3, SetTappableState = !setState,
        };
        var extender = e.AddComponent<StepTappableExtender>();
        extender.EffectObjectWithTappable = dial;
        (extender.FramesPerClick, extender.FramesPerClickLowend, extender.UnlockChildrenOnFrameX, extender.UnlockChildrenOnFrame) = (perClick, perClickLowend, unlock, unlockOn);
        (extender.TouchParserLockOnFrameX, extender.SetTappableOnFrameX, extender.SetTappableState) = (lockParser, setOn, setState);
        e.SetActive(true);
        run.Step();
        // Read again from the dial after the step, so the check sees what the dial holds now.
        var step = dial.StepTappable;
        Assert.Equal((perClick, perClickLowend, unlock, unlockOn), (step.FramesPerClick, step.FramesPerClickLowend, step.UnlockChildrenOnFrameX, step.UnlockChildrenOnFrame));
        Assert.Equal((setOn, setState), (step.SetTappableOnFrameX, step.SetTappableState));
        Assert.Same(lockParser, step.TouchParserLockOnFrameX);
    }
}
