using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>The café's cup dispenser on the prop stage: its stock of four, a cup gone freeing a place, the stock display.</summary>
[Collection("Engine")]
public class DispenserTests
{
    private static Item? Waiting(Dispenser d) => d.DispenseTransform!.ChildCount > 0 ? d.DispenseTransform.GetChild(0).Entity.GetComponent<Item>() : null;

    // Each cup taken puts the next in the slot until four exist; the fourth taken leaves the slot empty. A cup that is
    // gone (eaten, thrown away) frees a place: with the slot empty, a new one waits a frame later.
    [Fact]
    public void TheStockOfFourRunsOutAndACupGoneFreesAPlace()
    {
        using var stage = new PropStage("cafe/CupDispenser");
        var dispenser = stage.Prop.GetComponent<Dispenser>()!;
        Assert.Equal(4, dispenser.MaxNumberOfDispenseObjects);
        var taken = new List<Item>();
        for (int i = 0; i < 4; i++)
        {
            var cup = Waiting(dispenser);
            Assert.NotNull(cup);
            Assert.Equal(4 - i - 1, dispenser.AvailableNumberOfDispensableObjects);
            stage.Drag(cup!.Entity, new Vector2(-4f + i * 1.5f, -3.5f));
            stage.Step(10);
            taken.Add(cup);
        }
        Assert.Null(Waiting(dispenser));
        Assert.Equal(0, dispenser.AvailableNumberOfDispensableObjects);
        Assert.Null(dispenser.Dispense(false));

        YavoDestroyer.Destroy(taken[0].Entity);
        stage.Step(3);
        Assert.NotNull(Waiting(dispenser));
        Assert.Equal(0, dispenser.AvailableNumberOfDispensableObjects);
    }

    // stock left of four -> the display's frame (its last frame is 4): full shows the first, empty the last.
    [Theory]
    [InlineData(4, 0)]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    [InlineData(1, 3)]
    [InlineData(0, 4)]
    public void TheStockDisplayShowsTheShareLeft(int left, int frame) => Assert.Equal(frame, Dispenser.StockFrame(left, 4, 4));

    // On the stage: one cup waits of a stock of four, so the display of five frames stands on its second.
    [Fact]
    public void TheDispensersDisplayFollowsItsStock()
    {
        using var stage = new PropStage("cafe/CupDispenser");
        var dispenser = stage.Prop.GetComponent<Dispenser>()!;
        var display = new Entity("Stock").AddComponent<ThingAnimator>();
        display.Animation = new ThingAnimation { Name = "stock", Frames = ["a", "b", "c", "d", "e"] };
        dispenser.numberOfObjectsAnimator = display;
        dispenser.TryUpdateNumberOfObjectsAnimator();
        Assert.Equal(1, display.CurrentFrame);
    }

    // stock, templates -> what the content check says
    [Theory]
    [InlineData(0, 1, "MaxNumberOfDispenseObjects is 0: it must be 1 or more")]
    [InlineData(4, 0, "no templates to dispense")]
    [InlineData(4, 1, "")]
    public void AStockBelowOneOrNoTemplateIsRefusedByTheContentCheck(int stock, int templates, string problem)
    {
        var dispenser = new Dispenser { MaxNumberOfDispenseObjects = stock };
        for (int i = 0; i < templates; i++) dispenser.DispensePrefabReferences.Add(new KimoPrefabReference { KimoPrefabGUID = "327E80210C5745219CB6A4B031E356FC" });
        Assert.Equal(problem, string.Join("|", dispenser.AuthoredProblems()));
    }

    // where the dispense point's children are, whether it is a thing -> what the content check says
    [Theory]
    [InlineData(false, true, "")]
    [InlineData(true, true, "DispenseTransforms must not have any children at start, unless it's a Container! (Holder)")]
    [InlineData(false, false, "Holder's dispenser transform has no component container!")]
    public void ADispensePointWithLooseChildrenOrNoContainerIsRefusedByTheContentCheck(bool child, bool thing, string problem)
    {
        using var run = new Game.Tests.App.AppTestRun();
        var holder = new Entity("Holder");
        if (thing) holder.AddComponent<EffectObject>();
        if (child) new Entity("Loose").Transform.SetParent(holder.Transform);
        var dispenser = holder.AddComponent<Dispenser>();
        dispenser.DispensePrefabReferences.Add(new KimoPrefabReference { KimoPrefabGUID = "327E80210C5745219CB6A4B031E356FC" });
        Assert.Equal(problem, string.Join("|", dispenser.AuthoredProblems()));
    }
}
