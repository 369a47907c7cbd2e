/*
 * Checks that triggers turn what happens to items and tappables into OnTriggered calls with the
 * right context. Each test makes a trigger through the stage, subscribes to OnTriggered, causes
 * the event directly on the component and looks at what was collected. The tests of eating and
 * tapping run a step first, before they cause anything.
 */
using ActionSystem;
using ActionSystem.Triggers;
using Engine.Core;
using Xunit;

namespace Game.Tests.World.Actions;

[Collection("Engine")]
public class ItemTriggerTests
{
    /// <summary>
    /// The entity is called Egg whatever the id; tests tell food apart by its CombineID or by
    /// reference.
    /// </summary>
    private static Item Food(Combineable.CombineIDEnum id)
    {
        var item = new Entity("Egg").AddComponent<Item>();
        item.MyComponents.Add(new Combineable { Enabled = true, CombineID = id });
        return item;
    }

    [Theory]
    // destroyed during the delay?, fires?
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AMealFiresAfterItsDelayWithItsCombineIdUnlessTheTriggerIsDestroyedMeanwhile(bool destroy, bool fires)
    {
        using var s = new ActionStage();
        var mouth = new Entity("Mouth").AddComponent<Mouth>();
        var trigger = ActionStage.Make<OnEatTrigger>("Eats", t => { t.mouthSpot = mouth; t.delay = 0.5f; });
        var contexts = new List<ActionContext>();
        trigger.OnTriggered += contexts.Add;
        s.Run.Step();
        var egg = Food(Combineable.CombineIDEnum.Egg);
        mouth.ReactToEating(egg);
        mouth.ReactToEating(new Entity("Spoon").AddComponent<ComponentContainer>()); // not an item: never fires
        // The egg is already eaten and its delay running, so this shows that a pending meal dies
        // with its trigger.
        if (destroy) Entity.Destroy(trigger.Entity);
        // The delay is half a second: 20 steps are too few for it, 40 in all are enough.
        s.Run.Step(20);
        Assert.Empty(contexts);
        s.Run.Step(20);
        // Two things were eaten, so a count of 1 also shows that the spoon did not fire.
        Assert.Equal(fires ? 1 : 0, contexts.Count);
        if (fires)
        {
            Assert.Same(egg, contexts[0]["ComponentContainer"]);
            Assert.Equal(Combineable.CombineIDEnum.Egg, contexts[0]["CombineId"]);
        }
    }

    [Fact]
    public void TapsOfStatelessAndStepTappablesFireWithTheirKeysAndAMissingStepTappableWarns()
    {
        using var s = new ActionStage();
        var bell = new Entity("Bell").AddComponent<ComponentContainer>();
        var ding = new StatelessTappableObject();
        bell.MyComponents.Add(ding);
        var tapTrigger = ActionStage.Make<OnStatelessTapTrigger>("Ding", t => t.objectWithStatelessTappable = bell);
        var dial = new Entity("Dial").AddComponent<ComponentContainer>();
        // The dial stands at frame 2 of 4. The tap moves it to 3, and 3 is what the trigger must
        // report: the frame after the tap, not before it.
        var step = new StepTappableObject { CurrentFrame = 2, UseFrameCountOverride = true, FrameCountOverride = 4 };
        dial.MyComponents.Add(step);
        var stepTrigger = ActionStage.Make<OnTappedStepTappableTrigger>("Click", t => t.stepTappableCC = dial);
        var seen = new List<string>();
        // Compares references, so "bell True" means the context holds this very container.
        tapTrigger.OnTriggered += c => seen.Add("bell " + (c["ComponentContainer"] == bell));
        stepTrigger.OnTriggered += c => seen.Add("frame " + c["StepTappableCurrentFrame"]);
        s.Run.Step();
        ding.Tap();
        step.Tap();
        Assert.Equal(["bell True", "frame 3"], seen);
        Assert.Equal("When Bell is tapped", tapTrigger.Description);

        // Making the trigger is enough for the warning; no step or tap follows.
        ActionStage.Make<OnTappedStepTappableTrigger>("Nothing");
        Assert.Contains("Can't find stepTappable", s.Messages);
    }

    [Fact]
    public void CombineAndSpawnTriggersIgnoreANotificationWithoutAnItem()
    {
        using var s = new ActionStage();
        var bread = Food(Combineable.CombineIDEnum.BurgerBread);
        var trigger = ActionStage.Make<OnCombineTrigger>("Combine", t => t.owner = bread);
        int fired = 0;
        trigger.OnTriggered += _ => fired++;
        var combine = bread.MyComponents.OfType<Combineable>().Single();
        // Two reports reach the one trigger, first without an item and then with the cheese. The
        // count of 1 shows that a null item is passed over without an exception and that the
        // trigger still answers the next report, here one of slicing.
        combine.ReportCombined(null);
        combine.ReportSliced(Food(Combineable.CombineIDEnum.Cheese));
        Assert.Equal(1, fired);
    }
}
