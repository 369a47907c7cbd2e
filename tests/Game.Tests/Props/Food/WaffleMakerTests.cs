using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Food;

/// <summary>
/// The waffle iron on the prop stage: a tap pours, closes, bakes and opens onto exactly one waffle; with a waffle still
/// in it or no batter left it shakes and bakes nothing; disabled mid-bake it is ready again when enabled.
/// </summary>
[Collection("Engine")]
public class WaffleMakerTests
{
    // Pour and close (about a second), the bake, the opening.
    private static int WholeBake(WaffleMaker iron) => (int)((1.5f + iron.bakeTime) * 60f) + 30;

    private static (PropStage Stage, WaffleMaker Iron, Item Item, Container Plate) Iron()
    {
        var stage = new PropStage("furniture/store/WaffleMaker");
        var iron = stage.Prop.GetComponent<WaffleMaker>()!;
        return (stage, iron, stage.Prop.GetComponent<Item>()!, iron.waffleContainer!.Container);
    }

    private static int Waffles() => Entity.FindAll<Item>().Count(i => i.Name.StartsWith("Waffle", StringComparison.Ordinal) && i.GetComponent<WaffleMaker>() is null);

    [Fact]
    public void ATapBakesOneWaffleIntoTheIronAndAWaffleLeftInsideStopsTheNext()
    {
        var (stage, iron, item, plate) = Iron();
        using var _ = stage;
        item.StatelessTappable!.OnTap();
        stage.Step(10);
        Assert.True(iron.SequenceIsPlaying);
        Assert.True(iron.touchBlocker!.ActiveSelf);
        stage.Step(WholeBake(iron));
        Assert.False(iron.SequenceIsPlaying);
        Assert.False(iron.touchBlocker.ActiveSelf);
        Assert.Equal(1, Waffles());
        Assert.Single(plate.ListContents());
        Assert.Equal(0, iron.lidAnimator!.CurrentFrame);

        item.StatelessTappable.OnTap();
        stage.Step(5);
        Assert.False(iron.SequenceIsPlaying);
        Assert.True(iron.shakeBehaviour!.IsShaking);
        stage.Step(WholeBake(iron));
        Assert.Equal(1, Waffles());
    }

    [Fact]
    public void WithTheBatterUsedUpItShakesAndItsButtonShowsOff()
    {
        var (stage, iron, item, plate) = Iron();
        using var _ = stage;
        item.SpawnerComponent!.MaxNumberOfObjects = 0;
        Assert.False(iron.HasBatterLeft());
        item.StatelessTappable!.OnTap();
        stage.Step(5);
        Assert.False(iron.SequenceIsPlaying);
        Assert.True(iron.shakeBehaviour!.IsShaking);
        stage.Prop.SetActive(false);
        stage.Prop.SetActive(true);
        Assert.Same(iron.buttonOffAnimation, iron.buttonAnimator!.Animation);
        stage.Step(WholeBake(iron));
        Assert.Equal(0, Waffles());
        Assert.Empty(plate.ListContents());
    }

    [Fact]
    public void AnIronDisabledMidBakeIsNotBlockedWhenEnabledAgain()
    {
        var (stage, iron, item, _) = Iron();
        using var __ = stage;
        item.StatelessTappable!.OnTap();
        stage.Step(30);
        stage.Prop.SetActive(false);
        Assert.True(iron.touchBlocker!.ActiveSelf);
        stage.Prop.SetActive(true);
        Assert.False(iron.SequenceIsPlaying);
        Assert.False(iron.touchBlocker.ActiveSelf);
        item.StatelessTappable.OnTap();
        stage.Step(WholeBake(iron));
        Assert.Equal(1, Waffles());
    }

    // The iron starts its shake once; the shake runs itself at the frame's pace and ends after its duration, so a
    // refusal does not jitter at twice the speed or forever.
    [Fact]
    public void ARefusedTapShakesAtTheFramesPaceForTheShakesDuration()
    {
        var (stage, iron, item, _) = Iron();
        using var __ = stage;
        item.SpawnerComponent!.MaxNumberOfObjects = 0;
        var shake = iron.shakeBehaviour!;
        Assert.True(shake.duration > 0f);
        item.StatelessTappable!.OnTap();
        Assert.True(shake.IsShaking);
        float before = shake.TimeShaken;
        stage.Step(12);
        Assert.Equal(12f / 60f, shake.TimeShaken - before, 3);
        stage.Step((int)(shake.duration * 60f) + 5);
        Assert.False(shake.IsShaking);
        Assert.Equal(0, Waffles());
    }

    private static (PropStage Stage, WaffleMaker Iron, Item Item, Container Plate) ManualIron()
    {
        var stage = new PropStage("furniture/store/WaffleMakerManual");
        var iron = stage.Prop.GetComponent<WaffleMaker>()!;
        return (stage, iron, stage.Prop.GetComponent<Item>()!, iron.waffleContainer!.Container);
    }

    // The lid is the child's switch: opened, shut on the batter, the waffle bakes hidden and shows when it opens again.
    [Fact]
    public void AManualIronBakesWhenItsLidIsShutAndShowsTheWaffleWhenOpened()
    {
        var (stage, iron, item, plate) = ManualIron();
        using var _ = stage;
        Assert.Equal(WaffleMaker.WaffleMakerMode.Manual, iron.mode);
        var lid = iron.lidAnimator!;
        Assert.Equal(0, lid.CurrentFrame);
        item.Tappable!.Tap();
        stage.Step(30);
        Assert.Equal(lid.LastFrame, lid.CurrentFrame);
        Assert.False(iron.SequenceIsPlaying);

        item.Tappable.Tap();
        stage.Step(5);
        Assert.True(iron.SequenceIsPlaying);
        Assert.True(iron.drip!.ActiveSelf);
        stage.Step(WholeBake(iron));
        Assert.False(iron.SequenceIsPlaying);
        Assert.False(iron.drip.ActiveSelf);
        Assert.Equal(0, lid.CurrentFrame);
        var waffle = Assert.Single(plate.ListContents());
        Assert.False(waffle.Entity.ActiveSelf);
        Assert.Same(iron.buttonOnAnimation, iron.buttonAnimator!.Animation);

        item.Tappable.Tap();
        stage.Step(30);
        Assert.True(waffle.Entity.ActiveSelf);
        Assert.Equal(lid.LastFrame, lid.CurrentFrame);
        Assert.Equal(1, Waffles());
    }

    // Shutting the lid when the iron cannot bake: it only shuts with a waffle inside, and shakes too with no batter.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AManualIronShutWhenItCannotBakeOnlyShutsAndShakesWithoutBatter(bool waffleInside, bool shakes)
    {
        var (stage, iron, item, plate) = ManualIron();
        using var _ = stage;
        item.Tappable!.Tap();
        stage.Step(30);
        if (waffleInside)
        {
            item.Tappable.Tap();
            stage.Step(WholeBake(iron));
            item.Tappable.Tap();
            stage.Step(30);
            Assert.Single(plate.ListContents());
        }
        else item.SpawnerComponent!.MaxNumberOfObjects = 0;
        int before = Waffles();

        item.Tappable.Tap();
        stage.Step(3);
        Assert.False(iron.SequenceIsPlaying);
        Assert.Equal(shakes, iron.shakeBehaviour!.IsShaking);
        stage.Step(WholeBake(iron));
        Assert.Equal(0, iron.lidAnimator!.CurrentFrame);
        Assert.Equal(before, Waffles());
    }
}
