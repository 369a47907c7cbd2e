using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Food;

/// <summary>
/// The recycling machine on the prop stage: each thing its intake eats is a bottle on the display and the bar, the
/// receipt button prints a receipt with the count, a full machine closes its intake and unlocks its hatch, the empty
/// button drains it and prints what is left; a machine without a receipt printer clears the count and prints nothing.
/// </summary>
[Collection("Engine")]
public class RecyclingMachineTests
{
    private static (PropStage Stage, RecyclingMachine Machine) Machine()
    {
        var stage = new PropStage("furniture/store/RecyclingMachine");
        return (stage, stage.Prop.GetComponent<RecyclingMachine>()!);
    }

    private static void Feed(RecyclingMachine machine, int bottles)
    {
        for (int i = 0; i < bottles; i++) machine.trashSpot!.Ate(0f);
    }

    private static List<ReceiptCounter> Receipts() => Entity.FindAll<ReceiptCounter>();

    [Theory]
    // bottles fed: the tens and ones shown, the bar's step
    [InlineData(0, 0, 0, 0)]
    [InlineData(12, 1, 2, 1)]
    [InlineData(23, 2, 3, 2)]
    [InlineData(40, 4, 0, 3)]
    public void BottlesShowOnTheDisplayAndTheBar(int bottles, int tens, int ones, int bar)
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        Feed(machine, bottles);
        Assert.Equal((tens, ones, bar), (machine.tensDigitAnimator!.CurrentFrame, machine.singleDigitAnimator!.CurrentFrame, machine.barCounter!.CurrentFrame));
        Assert.Equal(bottles > 0, machine.receiptReadyTransform!.ActiveSelf);
    }

    [Theory]
    // bottles before the press: receipts printed, the number on it, its tens and ones frames
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(12, 1, 12, 1, 2)]
    [InlineData(10, 1, 10, 1, 0)]
    [InlineData(7, 1, 7, 0, 7)]
    public void TheReceiptButtonPrintsTheCountAndClearsTheDisplay(int bottles, int printed, int number, int tens, int ones)
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        Feed(machine, bottles);
        machine.receiptButton!.StatelessTappable!.Tap();
        stage.Step(20);
        var receipts = Receipts();
        Assert.Equal(printed, receipts.Count);
        Assert.Equal(0, machine.CountSinceReceipt);
        Assert.Equal(bottles, machine.CountInMachine);
        if (printed == 0) return;
        var receipt = receipts.Single();
        Assert.Equal(number, receipt.Number);
        Assert.Equal((tens, ones), (receipt.tensDigitAnimator!.CurrentFrame, receipt.singleDigitAnimator!.CurrentFrame));
        Assert.False(machine.receiptReadyTransform!.ActiveSelf);
    }

    [Fact]
    public void AFullMachineClosesItsIntakeUnlocksItsHatchAndEmptyingOpensItAgain()
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        var hatch = machine.secretHatch!.Tappable!;
        Assert.Equal(TappableObject.StateEnum.Off, hatch.State);
        var hatchTouch = machine.secretHatch.GetComponent<TouchInputParser>()!;
        Assert.False(hatchTouch.Enabled);
        Feed(machine, machine.trashCapacity + 1);
        Assert.Equal(machine.trashCapacity, machine.CountInMachine);
        Assert.False(machine.Accepting);
        stage.Step(40);
        Assert.True(machine.machineFullHatch!.LocalPosition.Y <= 0.01f);
        Assert.Equal(TappableObject.StateEnum.On, hatch.State);
        Assert.Equal(TappableObject.StateEnum.Off, machine.objectWithHatchLock!.Tappable!.State);
        Assert.True(hatchTouch.Enabled);

        machine.emptyButton!.StatelessTappable!.Tap();
        stage.Step(10);
        Assert.Equal(0, machine.CountInMachine);
        Assert.Equal(99, Receipts().Single().Number);
        stage.Step(90);
        Assert.Equal(0, machine.barCounter!.CurrentFrame);
        Assert.True(machine.Accepting);
        Assert.True(machine.machineFullHatch.LocalPosition.Y > 0.5f);
        Assert.Equal(TappableObject.StateEnum.On, hatch.State);
    }

    [Theory]
    // the printer taken off, or out of paper
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutAReceiptPrinterOrPaperTheButtonClearsTheCountAndPrintsNothing(bool noPrinter)
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        Feed(machine, 5);
        var printer = machine.objectWithReceiptSpawner!;
        if (noPrinter) printer.SpawnerComponent = null;
        else printer.SpawnerComponent!.MaxNumberOfObjects = 0;
        machine.receiptButton!.StatelessTappable!.Tap();
        stage.Step(20);
        Assert.Empty(Receipts());
        Assert.Equal(0, machine.CountSinceReceipt);
        Assert.Equal(0, machine.singleDigitAnimator!.CurrentFrame);
        Assert.Equal(5, machine.CountInMachine);
    }
}
