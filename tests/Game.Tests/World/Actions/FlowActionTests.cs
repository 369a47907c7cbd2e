/*
 * Checks actions that search, wait, tag, add data to the context and signal other components. Most
 * tests run an action's routine directly with Drive, which follows nested routines and lets an
 * exception reach the test. Where the order of several actions, a failed run or elapsed time
 * matters, a ManualTrigger fires a runner made by the stage, and the notes in s.Done show how far
 * the run got. What an action logs is read back from the stage's messages.
 */
using System.Collections;
using ActionSystem;
using ActionSystem.Actions;
using Engine.Core;
using Xunit;

namespace Game.Tests.World.Actions;

[Collection("Engine")]
public class FlowActionTests
{
    private sealed class TestSurface : WorldSurface
    {
        /// <summary>
        /// Puts a thing straight into the inherited list, so a test needs no drag or drop to fill
        /// the surface.
        /// </summary>
        public void Put(ComponentContainer thing) => attachedThings.Add(thing);
    }

    // Runs an action's routine to its end outside a runner; an error comes out of it.
    private static int Drive(IEnumerator routine)
    {
        // The top of the stack is the routine being run; one that yields another routine waits
        // until that has ended. Only other yields count: an outer routine that yields an inner one
        // of two frames and then yields null once gives 3. No engine step is taken in between, so
        // time does not pass here.
        int frames = 0;
        var stack = new Stack<IEnumerator>([routine]);
        while (stack.Count > 0)
        {
            if (!stack.Peek().MoveNext()) { stack.Pop(); continue; }
            if (stack.Peek().Current is IEnumerator inner) stack.Push(inner);
            else frames++;
        }
        return frames;
    }

    private static T Trashable<T>(string name) where T : ComponentContainer, new()
    {
        // The TrashableComponent is what gets the thing through the Trashable filter; T decides
        // whether it is a playset object as well.
        var c = new Entity(name).AddComponent<T>();
        c.MyComponents.Add(new TrashableComponent());
        return c;
    }

    [Fact]
    public void FindingObjectsOnSurfacesKeepsOnlyPlaysetObjectsThatPassTheFilter()
    {
        using var s = new ActionStage();
        var table = ActionStage.Make<TestSurface>("Table");
        var apple = Trashable<Item>("Apple");
        table.Put(apple);
        table.Put(Trashable<ComponentContainer>("Crumb")); // passes the filter but is no playset object
        table.Put(new Entity("Vase").AddComponent<Item>()); // no trashable: filtered out
        var find = ActionStage.Make<FindObjectsOnSurfacesAction>("Find", a =>
        {
            a.useContext = true;
            a.contextKey = "OnTable";
            a.surfaces = [table];
            a.findObjectType = PropertyFilterStrategy.PropertyFilterStrategy.Load("Data/PropertyFilters/Trashable");
        });
        var context = new ActionContext();
        Assert.Equal(1, Drive(find.Run(context)));
        Assert.Equal([apple], (List<PlaysetObject>)context["OnTable"]!);

        // With no surfaces the key must be overwritten with an empty list, or a later action would
        // still see the apple from the run before.
        find.surfaces = [];
        Drive(find.Run(context));
        Assert.Empty((List<PlaysetObject>)context["OnTable"]!);
        // Without useContext nothing is written, and the routine ends without a frame.
        find.useContext = false;
        var untouched = new ActionContext();
        Assert.Equal(0, Drive(find.Run(untouched)));
        Assert.Empty(untouched);
    }

    [Fact]
    public void FindingTheFirstChildAddsItsKeyEvenWithoutAMatchAndASecondAddFails()
    {
        using var s = new ActionStage();
        var shelf = new Entity("Shelf");
        var find = ActionStage.Make<FindFirstChildComponentContainerAction>("Find", a =>
        {
            // The shelf has no children, so the search must come up empty. The key is still added,
            // with null, so a later reader finds it.
            a.target = shelf;
            a.propertyFilter = PropertyFilterStrategy.PropertyFilterStrategy.Load("Data/PropertyFilters/Item");
        });
        var context = new ActionContext();
        Drive(find.Run(context));
        Assert.True(context.ContainsKey("FirstItem"));
        Assert.Null(context["FirstItem"]);
        // The context already holds FirstItem from the first run, and the key is added rather than
        // overwritten, hence the ArgumentException.
        Assert.Throws<ArgumentException>(() => Drive(find.Run(context)));
    }

    [Fact]
    public void GenericDataIsAddedUnderItsKeysAndTheSameDataTwiceEndsTheRun()
    {
        using var s = new ActionStage();
        var box = new Entity("Box");
        // The box stays inactive while it is put together and is switched on only when its data
        // entry is in place.
        box.SetActive(false);
        var container = box.AddComponent<ComponentContainer>();
        var data = box.AddComponent<GenericDataContainer>();
        data.dataEntries.Add(new GenericDataContainer.DataEntry { Key = "Lid", Data = box });
        box.SetActive(true);
        // The key names the container whose data is to be added; the entry itself goes in under
        // its own key, Lid.
        var add = ActionStage.Make<AddGenericDataToContextAction>("Add", a => a.contextKey = "ComponentContainer");
        var trigger = ActionStage.Make<ManualTrigger>("Trigger");
        // The same action stands in the list twice. The first adds Lid, which the note then reads;
        // the second meets the key already there and ends the run, so "after" is not reached. The
        // error is logged and does not come out of Fire.
        s.Runner(trigger, null, false, add, s.Note("reads", read: "Lid"), add, s.Note("after"));
        trigger.Fire(new ActionContext { ["ComponentContainer"] = container });
        Assert.Contains("reads(Box)", s.Done);
        Assert.DoesNotContain("after", s.Done);
        Assert.Contains(s.Run.Logged, l => l.Level == Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void TheWaitHoldsForItsSeconds()
    {
        using var s = new ActionStage();
        var wait = ActionStage.Make<WaitForSecondsAction>("Wait", a => a.seconds = 0.5f);
        Assert.Equal("Wait for 0.5 seconds", wait.Description);
        var trigger = ActionStage.Make<ManualTrigger>("Trigger");
        s.Runner(trigger, null, false, wait, s.Note("after"));
        trigger.Fire();
        // Nothing may have run after 25 steps, and the note must be done after 35, so the end of
        // the half second is bracketed and not pinned to one frame.
        s.Run.Step(25);
        Assert.Empty(s.Done);
        s.Run.Step(10);
        Assert.Equal(["after", "after end"], s.Done);
    }

    [Fact]
    public void TagsAreAddedOnceReportedWhenPresentAndReplacedByAFreshList()
    {
        using var s = new ActionStage();
        var e = new Entity("Hat");
        var item = e.AddComponent<Item>();
        item.TagBehaviour = e.AddComponent<Yavo.TagBehaviour>();
        item.TagBehaviour.Tags.Add(Yavo.Tag.Rosette);
        // Three cases in one list: a tag the item already has, a new one, and the new one
        // repeated.
        var add = ActionStage.Make<AddTagsAction>("Add", a => { a.target = e; a.tags = [Yavo.Tag.Rosette, Yavo.Tag.Bridle, Yavo.Tag.Bridle]; });
        Drive(add.Run(new ActionContext()));
        // Each tag is checked against the list as it grows, so the second Bridle finds the first
        // and is reported as present.
        Assert.Equal([Yavo.Tag.Rosette, Yavo.Tag.Bridle], item.TagBehaviour.Tags);
        Assert.Equal(["[ACTION][AddTagsAction] Tags already has tag Rosette", "[ACTION][AddTagsAction] Adding tag Bridle", "[ACTION][AddTagsAction] Tags already has tag Bridle"],
            s.Messages.Where(m => m.StartsWith("[ACTION]", StringComparison.Ordinal)));

        add.replaceTags = true;
        // The action still carries its three tags, but both kinds are excluded, so replacing
        // leaves the item with none.
        add.tagsToExclude = [Yavo.Tag.Rosette, Yavo.Tag.Bridle];
        Drive(add.Run(new ActionContext()));
        Assert.Empty(item.TagBehaviour.Tags);
        Assert.Contains(s.Messages, m => m.StartsWith("[ACTION][AddTagsAction] Overriding target tags with: ", StringComparison.Ordinal));

        // An action without a target logs and ends rather than throwing.
        var missing = ActionStage.Make<AddTagsAction>("Nothing");
        Drive(missing.Run(new ActionContext()));
        Assert.Contains("[ACTION][AddTagsAction]  is null", s.Messages);
    }

    [Fact]
    public void TheTimerActionAndTheEventActionReachTheirTargets()
    {
        using var s = new ActionStage();
        var timer = ActionStage.Make<Other.TimerLogic>("Oven", t => t.duration = 5f);
        var control = ActionStage.Make<ControlTimerLogicAction>("Start", a => { a.target = timer.Entity; a.methodToPerform = ControlTimerLogicAction.TimerControl.Start; });
        Assert.Equal(1, Drive(control.Run(new ActionContext())));
        Assert.True(timer.IsRunning);

        var box = new Entity("Box");
        // The action's message for a missing target speaks of a ComponentContainer, so the box
        // gets one beside its listener.
        box.AddComponent<ComponentContainer>();
        var mailbox = box.AddComponent<ActionEventListener>();
        int posted = 0;
        mailbox.OnEventPost += () => posted++;
        var send = ActionStage.Make<SendEventAction>("Send", a => a.target = box);
        Drive(send.Run(new ActionContext()));
        Assert.Equal(1, posted);
        // No target means no frame and no exception, only the logged message.
        var nowhere = ActionStage.Make<SendEventAction>("Nowhere");
        Assert.Equal(0, Drive(nowhere.Run(new ActionContext())));
        Assert.Contains("Target ComponentContainer is null", s.Messages);
    }
}
