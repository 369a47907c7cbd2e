using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Fishing;

/// <summary>The pond's creel winch on the prop stage: lowered, filled, hauled up, the bucket's three fish, and the saved state.</summary>
[Collection("Engine")]
public class CreelHaulerTests
{
    private static (PropStage Stage, CreelHaulerBehaviour Winch) Loaded()
    {
        var stage = new PropStage("park/CreelHauler");
        var winch = stage.Prop.GetComponent<CreelHaulerBehaviour>()!;
        // Known as a part, as the park's placement names it: the bucket counts the fish made from it.
        string at = stage.Root.Location!.LocationName;
        winch.spawner!.MySaveState = new SaveState { MyID = new IDcomponent(at, PropStageScenes.PropId + 1), CurrentScene = at };
        stage.Step(2);
        return (stage, winch);
    }

    private static void TapWinch(PropStage stage, CreelHaulerBehaviour winch) => stage.Tap(PropStage.Position(winch.Entity) + new Vector2(0f, 1.2f));

    private static int Fish() => Entity.FindAll<Item>().Count(i => i.Entity.Name.StartsWith("Fish", StringComparison.Ordinal) && i.Alive());

    private static void StepUntil(PropStage stage, Func<bool> done, int most)
    {
        for (int i = 0; i < most && !done(); i++) stage.Step(1);
        Assert.True(done(), "not within " + most + " frames");
    }

    // Each round: a tap lowers the creel (the button busy, taps blocked), within the wait it fills and a fish comes
    // out, and a tap hauls it up with a splash, the button ready again. After the third fish the bucket has nothing
    // left: the button shows empty and a tap no longer lowers the creel.
    [Theory]
    [InlineData(1, CreelHaulerBehaviour.ButtonReady, true)]
    [InlineData(3, CreelHaulerBehaviour.ButtonEmpty, false)]
    public void EachRoundCatchesAFishUntilTheBucketIsEmpty(int rounds, int button, bool lowersAgain)
    {
        var (stage, winch) = Loaded();
        using var _ = stage;
        for (int round = 1; round <= rounds; round++)
        {
            TapWinch(stage, winch);
            Assert.Equal(FishingBehaviour.FishingState.Down, winch.state);
            Assert.True(winch.touchParser!.TouchBusy);
            Assert.Equal(CreelHaulerBehaviour.ButtonBusy, winch.buttonAnimator!.CurrentFrame);
            Assert.InRange(winch.biteDelay, 2f, 4f);
            // A tap while waiting only sounds the button.
            winch.Tapped();
            Assert.Equal(FishingBehaviour.FishingState.Down, winch.state);
            StepUntil(stage, () => winch.state == FishingBehaviour.FishingState.Bite, 60 * 6);
            stage.Step(30);
            Assert.Equal(round, Fish());
            Assert.False(winch.touchParser.TouchBusy);
            TapWinch(stage, winch);
            Assert.Equal(FishingBehaviour.FishingState.Up, winch.state);
            Assert.True(winch.ropeAnimator!.IsPlaying && winch.ropeAnimator.Reversed);
            Assert.True(winch.splashAnimator!.IsPlaying);
            stage.Step(60 * 2);
            Assert.Equal(0, winch.ropeAnimator.CurrentFrame);
        }
        Assert.Equal(button, winch.buttonAnimator!.CurrentFrame);
        TapWinch(stage, winch);
        Assert.Equal(lowersAgain ? FishingBehaviour.FishingState.Down : FishingBehaviour.FishingState.Up, winch.state);
        Assert.Empty(string.Join("\n", stage.Run.Messages(LogLevel.Error)));
    }

    // A save while the creel is down or full comes back with the creel down; the state round-trips through the record.
    [Theory]
    [InlineData(FishingBehaviour.FishingState.Down)]
    [InlineData(FishingBehaviour.FishingState.Bite)]
    public void TheSavedStateComesBackWithTheCreelDown(FishingBehaviour.FishingState saved)
    {
        var (stage, winch) = Loaded();
        using var _ = stage;
        var record = (Kimo.World.SerializableCC.SerializableFishingBehaviour)winch.ConstructSerializableObject();
        record.MyCC = winch;
        record.state = saved;
        record.Load();
        Assert.Equal(saved, winch.state);
        record.state = FishingBehaviour.FishingState.None;
        record.Save();
        Assert.Equal(saved, record.state);
    }
}
