/*
 * Checks the triggers that set off action chains: their summary texts, the conditions under which
 * they fire, and the keys they put in the context. A firing test usually subscribes to
 * OnTriggered, causes the event at its source, and counts or reads the contexts received; the
 * start trigger is instead judged by what its runner performs. Objects whose components depend on
 * one another are built while inactive and switched on when complete.
 */
using Game.Tests.Harness;
using ActionSystem;
using ActionSystem.Triggers;
using Engine.Core;
using Xunit;

namespace Game.Tests.World.Actions;

/// <summary>
/// Tests here set static state: services in DI and EditModeEvents.Current. Classes in one xUnit
/// collection do not run in parallel, which keeps such values from leaking into another Engine test
/// midway.
/// </summary>
[Collection("Engine")]
public class TriggerTests
{
    public static TheoryData<string, string> Descriptions()
    {
        // Descriptions are read here, so the theory receives plain strings. Unset fields show up
        // as Unknown or as a gap, hence the double space in the drop text; its 2.5 units are the
        // default height that the drop test relies on.
        var runner = ActionStage.Make<ActionRunner>("Greeter", r => r.needsYavoScene = false);
        return new TheoryData<string, string>
        {
            { ActionStage.Make<OnStartTrigger>("T", t => t.actionRunner = runner).Description, "On Start for Action Runner Greeter" },
            { ActionStage.Make<OnCelestialStateChangeTrigger>("T").Description, "When the celestial state changes" },
            { ActionStage.Make<OnActionEventReceivedTrigger>("T").Description, "When eventListener receives an event" },
            { ActionStage.Make<OnAttachTrigger>("T", t => t.attachType = OnAttachTrigger.AttachType.Both).Description, "When Attached/Detached to Unknown" },
            { ActionStage.Make<OnDroppedFromHeightTrigger>("T").Description, "When  lands after falling 2.5 units" },
            { ActionStage.Make<OnTouchTrigger>("T", t => t.touchType = OnTouchTrigger.TouchType.Hold).Description, "When Hold " },
        };
    }

    [Theory, MemberData(nameof(Descriptions))]
    public void EachTriggerSummarisesItselfForTheAuthoringTools(string description, string expected)
    {
        Assert.Equal(expected, description);
    }

    [Theory]
    [InlineData(OnAttachTrigger.AttachType.Attach, "Attached to")]
    [InlineData(OnAttachTrigger.AttachType.Detach, "Detached from")]
    [InlineData(OnAttachTrigger.AttachType.Both, "Attached/Detached to")]
    public void AttachTypesHaveTheirPhrasesAndAnUnknownOneIsAnError(OnAttachTrigger.AttachType type, string phrase)
    {
        // Value 7 has no phrase, so Describe throws and names its parameter instead of falling
        // back to some text.
        Assert.Equal(phrase, type.Describe());
        Assert.Equal("attachType", Assert.Throws<ArgumentOutOfRangeException>(() => ((OnAttachTrigger.AttachType)7).Describe()).ParamName);
    }

    [Theory]
    // height fallen since the trigger was enabled (its first release height), fires?
    [InlineData(2.5f, true)]
    [InlineData(2.49f, false)]
    [InlineData(4f, true)]
    public void ADropFiresFromTheTriggerHeightOn(float fallen, bool fires)
    {
        // The release height is taken when the trigger is enabled, so y = 10 is set before
        // SetActive(true) and the cup is moved afterwards. At 7.5 it has fallen exactly 2.5 and
        // fires; at 7.51 it does not.
        using var s = new ActionStage();
        var thing = new Entity("Cup");
        thing.SetActive(false);
        thing.Transform.Position = new System.Numerics.Vector3(0f, 10f, 0f);
        thing.AddComponent<PlaysetObject>();
        var trigger = thing.AddComponent<OnDroppedFromHeightTrigger>();
        thing.SetActive(true);
        var contexts = new List<ActionContext>();
        trigger.OnTriggered += contexts.Add;
        thing.Transform.Position = new System.Numerics.Vector3(0f, 10f - fallen, 0f);
        var floor = ActionStage.Make<WorldSurface>("Floor");
        trigger.Landed(floor);
        Assert.Equal(fires ? 1 : 0, contexts.Count);
        if (fires) Assert.Same(floor, contexts[0]["ComponentContainer"]);
    }

    [Fact]
    public void AStartTriggerListedByTheRunnerItWatchesFiresItOnceWhenItStarts()
    {
        // With needsYavoScene set, a step alone runs nothing: the chain waits for NotifyLoadedAll.
        // The runner lists the very trigger that watches it, so its own start fires its actions.
        using var s = new ActionStage();
        var step = s.Note("hello");
        var e = new Entity("Chain");
        e.SetActive(false);
        var runner = e.AddComponent<ActionRunner>();
        var start = e.AddComponent<OnStartTrigger>();
        start.actionRunner = runner;
        runner.triggers.Add(start);
        runner.actions.Add(step);
        runner.needsYavoScene = true;
        e.SetActive(true);
        s.Run.Step();
        Assert.Empty(s.Done);
        DI.GetOrAdd<WorldLoadEvents>().NotifyLoadedAll();
        s.Run.Step(3);
        DI.GetOrAdd<WorldLoadEvents>().NotifyLoadedAll();
        Assert.Equal(["hello", "hello end"], s.Done);
    }

    [Fact]
    public void TheCelestialTriggerFiresWithItsKeysAndStopsWhenDisabled()
    {
        // The service goes into DI before the trigger is made, so the trigger can find it. Once
        // disabled, the trigger lets the change to Day pass without an entry.
        using var s = new ActionStage();
        var service = new CelestialService();
        DI.Register<ICelestialService>(service);
        var celestial = ActionStage.Make<OnCelestialStateChangeTrigger>("Sky");
        var seen = new List<string>();
        celestial.OnTriggered += c => seen.Add(((CelestialState)c["CelestialState"]!).Name + " " + (c["Trigger"] == celestial));
        service.CelestialState = CommonCelestialStates.Night;
        s.Run.Step();
        celestial.Enabled = false;
        service.CelestialState = CommonCelestialStates.Day;
        s.Run.Step();
        Assert.Equal(["Night True"], seen);
    }

    [Fact]
    public void AnActionEventReachesTheTriggerOfTheListener()
    {
        // TriggerEvent reaches the handler at once, with no step in between.
        using var s = new ActionStage();
        var listener = ActionStage.Make<ActionEventListener>("Mailbox");
        var trigger = ActionStage.Make<OnActionEventReceivedTrigger>("Heard", t => t.eventListener = listener);
        int heard = 0;
        trigger.OnTriggered += _ => heard++;
        listener.TriggerEvent();
        trigger.Enabled = false;
        listener.TriggerEvent();
        Assert.Equal(1, heard);
    }

    [Fact]
    public void ASliderChangeFiresWithItsNewValue()
    {
        // Setting 0.25 twice gives one firing, since the second call changes nothing.
        using var s = new ActionStage();
        var slider = ActionStage.Make<UISystem.InputSlider>("Volume");
        var trigger = ActionStage.Make<OnInputSliderChangeTrigger>("Slid", t => t.slider = slider);
        var values = new List<object?>();
        trigger.OnTriggered += c => values.Add(c["SliderValue"]);
        slider.SetValue(0.25f);
        slider.SetValue(0.25f);
        Assert.Equal([0.25f], values);
        Assert.Equal("When slider Volume changes value", trigger.Description);
    }

    private static CollisionArea Tagged(string name, params Yavo.Tag[] tags)
    {
        // No position is set, so these areas and the dragged brush share one spot and overlap.
        var e = new Entity(name);
        e.SetActive(false);
        var container = e.AddComponent<ComponentContainer>();
        container.TagBehaviour = e.AddComponent<Yavo.TagBehaviour>();
        container.TagBehaviour.Tags.AddRange(tags);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.RADIUS;
        e.SetActive(true);
        return area;
    }

    [Fact]
    public void ADraggedThingFiresOncePerTouchingTaggedAreaEachMoveButNotWithAnEmptyTagListOrInEditMode()
    {
        // The area without tags is left out, giving 2 candidates, though the trigger is given no
        // tag of its own. An area that is still touching fires again on the next call, so two
        // calls log 4 hits.
        using var s = new ActionStage();
        var hat = Tagged("Hat", Yavo.Tag.Rosette);
        var box = Tagged("Box", Yavo.Tag.Bridle);
        Tagged("Untagged");
        var dragged = new Entity("Brush");
        dragged.SetActive(false);
        var detection = dragged.AddComponent<CollisionArea>();
        detection.TestType = CollisionArea.AreaTestType.RADIUS;
        var trigger = dragged.AddComponent<OnTagCollideTrigger>();
        trigger.deactivateDuringHdEditMode = true;
        dragged.SetActive(true);
        var hits = new List<string>();
        trigger.OnTriggered += c => hits.Add(((CollisionArea)c["CollisionArea"]!).Name + " " + (c["ComponentContainer"] is ComponentContainer));
        trigger.GatherCandidates();
        Assert.Equal(2, trigger.Candidates.Count);
        trigger.TestOverlaps();
        trigger.TestOverlaps();
        Assert.Equal(["Hat True", "Box True", "Hat True", "Box True"], hits);

        // Edit mode holds the trigger back because deactivateDuringHdEditMode was set, and Current
        // is put back to null before the cooldown is tried. The 320 frames are about 5.3 s, past
        // the delay of 5 s: the next call adds two hits, and the one after it falls inside the new
        // cooldown, giving 6.
        PirnEngine.EditModeEvents.Current = new EditModeSwitch(active: true);
        trigger.TestOverlaps();
        Assert.Equal(4, hits.Count);
        PirnEngine.EditModeEvents.Current = null;
        trigger.delay = 5f;
        trigger.TestOverlaps();
        Assert.Equal(4, hits.Count); // within the cooldown of the last firing
        s.Run.Step(320);
        trigger.TestOverlaps();
        trigger.TestOverlaps();
        Assert.Equal(6, hits.Count); // the cooldown is tested once per move, so both areas fire
    }
}
