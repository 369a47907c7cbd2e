/*
 * Checks a three-digit safe whose digits count up by taps, on a prop placed in a test stage. The
 * tap tests go through Press, which taps and waits, then read the shown digits with Digits and the
 * whole locked or open look with AssertOpen. The load test fills a save record instead and applies
 * it to the same kind of safe, while the last test needs no stage and reads the record type and
 * the content check's messages. The xunit collection keeps these tests from running in parallel
 * with others in it.
 */
using Engine.Core;
using Game.Tests.Audio;
using Game.Tests.Harness;
using Kimo.World.SerializableCC;
using Xunit;

namespace Game.Tests.Props.Bank;

/// <summary>The bank's wall safe, tapped as a child taps it, and loaded from saved digits.</summary>
[Collection("Engine")]
public class NumberCombinationSafeTests
{
    private static NumberCombinationSafe SafeOf(PropStage stage) => stage.Prop.GetComponentInChildren<NumberCombinationSafe>()!;

    /// <summary>
    /// Waits after every single tap, not just the last, so that no tap lands while the buttons are
    /// held. The wait ends after 300 frames at most, so a routine that never finishes fails a later
    /// assertion and does not hang the run. Zero times taps nothing.
    /// </summary>
    private static void Press(PropStage stage, NumberCombinationSafe safe, int button, int times)
    {
        for (int i = 0; i < times; i++)
        {
            stage.Tap(safe.Buttons[button].button!);
            // The lock or unlock routine holds the buttons until its animation and sound have played.
            for (int f = 0; f < 300 && safe.Buttons.Any(b => b.TouchParser!.TouchBusy); f++) stage.Step(1);
        }
    }

    private static string Digits(NumberCombinationSafe safe) => string.Join("", safe.Buttons.Select(b => b.selectedNumber));

    /// <summary>
    /// Checks every sign of the state together, so a half-finished switch fails. Open here means
    /// unlocked: the door object has taken the lock's place, but may itself still be shut. No
    /// button may be busy, so call it only once the routine has ended.
    /// </summary>
    private static void AssertOpen(NumberCombinationSafe safe, bool open)
    {
        Assert.Equal(open, safe.IsUnlocked);
        Assert.Equal(open, safe.door!.Entity.ActiveSelf);
        Assert.Equal(!open, safe.doorLock!.Entity.ActiveSelf);
        Assert.Equal(open ? 0f : NumberCombinationSafe.CONTENTS_LOCKED_Y, safe.contents!.Transform.LocalPosition.Y);
        foreach (var b in safe.Buttons)
        {
            Assert.Equal(open ? "safe-digit-" + b.selectedNumber + "-open" : "safe-digit-" + b.selectedNumber + "-locked", b.Animator!.Animation!.Name);
            Assert.False(b.TouchParser!.TouchBusy);
        }
    }

    // Taps on the three buttons (the combination is 3 1 7), what they show and whether the safe opened.
    [Theory]
    [InlineData(0, 0, 0, "000", false)]
    [InlineData(3, 1, 7, "317", true)]
    [InlineData(3, 1, 6, "316", false)]
    [InlineData(13, 11, 17, "317", true)] // 9 goes round to 0
    [InlineData(10, 0, 9, "009", false)]
    public void TapsCountTheDigitsUpAndOnlyTheCombinationOpensIt(int first, int second, int third, string shown, bool open)
    {
        using var stage = new PropStage("furniture/bank/Safe");
        var safe = SafeOf(stage);
        AssertOpen(safe, false);
        // The order matters for counts past ten: with 3 and 1 already set, 17 taps on the last
        // button pass 7 on the seventh, leave it on the eighth and reach it again on the last, so
        // the safe must also survive locking midway.
        Press(stage, safe, 0, first);
        Press(stage, safe, 1, second);
        Press(stage, safe, 2, third);
        Assert.Equal(shown, Digits(safe));
        AssertOpen(safe, open);
    }

    [Fact]
    public void TheOpenedDoorShowsTheGoldAndAnotherTapLocksItAgainClosingTheDoorFirst()
    {
        using var stage = new PropStage("furniture/bank/Safe");
        var sounds = new SoundRecorder();
        var safe = SafeOf(stage);
        Press(stage, safe, 0, 3);
        Press(stage, safe, 1, 1);
        Press(stage, safe, 2, 6);
        // One press sound per tap: 3 + 1 + 6 = 10. The digits now read 316, one tap short of the
        // combination, so the sparkle must not have played yet.
        Assert.Equal(10, sounds.Sounds.Count(s => s.Name.EndsWith("ButtonPress")));
        Assert.DoesNotContain("Audio/Sfx/Sfx_Sparkle", sounds.From(safe.doorLock!.Transform));
        Press(stage, safe, 2, 1);
        AssertOpen(safe, true);
        Assert.Contains("Audio/Sfx/Sfx_Sparkle", sounds.From(safe.doorLock!.Transform));

        // The door stays shut until the child opens it.
        Assert.Equal(TappableObject.StateEnum.Off, safe.door!.Tappable!.TappableState);
        stage.Tap(safe.door.Entity);
        stage.Step(20);
        Assert.Equal(TappableObject.StateEnum.On, safe.door.Tappable.TappableState);

        // Moves the first digit from 3 to 4, which breaks the combination while the door stands
        // open.
        Press(stage, safe, 0, 1);
        Assert.Equal("417", Digits(safe));
        AssertOpen(safe, false);
        // The door was On before this tap, so Off shows that locking shut it and did not merely
        // hide it open.
        Assert.Equal(TappableObject.StateEnum.Off, safe.door.Tappable.TappableState);
        Assert.Equal(TappableObject.StateEnum.On, safe.doorLock.Tappable!.TappableState);
    }

    // Saved digits as the record keeps them: taken round into 0-9, fitted to the buttons (fewer leave the rest as
    // shipped, more are dropped), and a saved combination opens the safe at once and silently.
    [Theory]
    [InlineData(new[] { 3, 1, 7 }, "317", true)]
    [InlineData(new[] { 13, -9, 27 }, "317", true)]
    [InlineData(new[] { 3 }, "300", false)]
    [InlineData(new[] { 3, 1, 7, 5 }, "317", true)]
    [InlineData(new[] { int.MinValue, int.MaxValue, 0 }, "270", false)]
    public void SavedDigitsAreDigitsFittedToTheButtons(int[] saved, string shown, bool open)
    {
        using var stage = new PropStage("furniture/bank/Safe");
        var safe = SafeOf(stage);
        // Recording starts before the load, so any sound the load makes would be caught by the
        // final check.
        var sounds = new SoundRecorder();
        var record = new SerializableNumberCombinationSafe();
        record.numbers.AddRange(saved);
        // Gives the record the safe it is to fill; this has to come before Load.
        record.OnComponentContainerSpawned(safe);
        record.Load();
        stage.Step(1);
        // The remainder is brought up into 0-9: -9 gives 1, and int.MinValue, which ends in 8,
        // gives -8 and so 2. int.MaxValue gives 7, hence 270.
        Assert.Equal(shown, Digits(safe));
        AssertOpen(safe, open);
        Assert.Empty(sounds.Sounds);
    }

    [Fact]
    public void TheSafeKeepsItsDigitsInItsOwnRecordAndBadLooksAreRefused()
    {
        Assert.Equal(typeof(SerializableNumberCombinationSafe), PropRecords.RecordTypeFor(typeof(NumberCombinationSafe), isBase: false));
        // Nine entries are one too few for the digits 0 to 9.
        var nine = new NumberCombinationSafe { numberAnimations = new NumberCombinationSafe.NumberAnimations[9] };
        Assert.Contains(nine.AuthoredProblems(), p => p.StartsWith("numberAnimations has 9 entries"));
        // Neither button has animations. 4 is a valid digit, so the complaint is about its missing
        // unlocked animation; 12 is no digit, so the number itself is reported.
        var bare = new NumberCombinationSafe { buttons = [new() { unlockNumber = 4 }, new() { unlockNumber = 12 }] };
        Assert.Contains("Button #0 is missing an unlocked state animation for its unlock number (4)!", bare.AuthoredProblems());
        Assert.Contains(bare.AuthoredProblems(), p => p.StartsWith("Button #1: unlockNumber is 12"));
    }
}
