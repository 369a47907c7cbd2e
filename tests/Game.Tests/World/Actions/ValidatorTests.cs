/*
 * Checks the validators that decide whether an action chain may run, and the helper that folds
 * several answers into one. A test makes a validator with its fields set, passes Validate a
 * context holding the keys it reads, and compares the answer, in places with Description or the
 * logged messages too. Celestial state and timers are read when Validate is called, so one
 * validator's answer follows its source. A single test goes through a runner, to show what a
 * throwing validator does to a firing.
 */
using ActionSystem;
using ActionSystem.Utils;
using ActionSystem.Validators;
using Engine.Core;
using Xunit;
using static ActionSystem.Utils.EvaluatorHelper;

namespace Game.Tests.World.Actions;

[Collection("Engine")]
public class ValidatorTests
{
    /// <summary>
    /// With no answers, All and None hold because nothing contradicts them, and Any fails because
    /// nothing supports it. An operation outside the enum gives false even for a single true
    /// answer.
    /// </summary>
    [Theory]
    // operation, answers, result
    [InlineData(EvaluationOp.All, new bool[0], true)]
    [InlineData(EvaluationOp.None, new bool[0], true)]
    [InlineData(EvaluationOp.Any, new bool[0], false)]
    [InlineData(EvaluationOp.All, new[] { true, false }, false)]
    [InlineData(EvaluationOp.None, new[] { false, false }, true)]
    [InlineData(EvaluationOp.Any, new[] { false, true }, true)]
    [InlineData((EvaluationOp)9, new[] { true }, false)]
    public void AnswersFoldByTheirOperation(EvaluationOp op, bool[] answers, bool expected)
    {
        Assert.Equal(expected, EvaluatorHelper.Evaluate(op, answers));
    }

    [Theory]
    [InlineData(EvaluationOp.All, false)]
    [InlineData(EvaluationOp.Any, true)]
    public void ACompositeAsksEveryMemberEvenOnceTheAnswerIsSettled(EvaluationOp op, bool expected)
    {
        // No comes first, so under All the result is settled after one question; Asked is still 1
        // for both, which rules out short-circuiting. Members with side effects therefore run
        // whatever the others say. An empty composite follows the empty fold: All passes, Any does
        // not.
        using var s = new ActionStage();
        var no = ActionStage.Make<FixedValidator>("No", v => v.Answer = false);
        var yes = ActionStage.Make<FixedValidator>("Yes");
        var composite = ActionStage.Make<CompositeActionValidator>("Both", c => { c.validators = [no, yes]; c.operation = op; });
        Assert.Equal(expected, composite.Validate(new ActionContext()));
        Assert.Equal((1, 1), (no.Asked, yes.Asked));
        Assert.Equal($"[CompositeValidator] If {op} conditions pass:", composite.Description);
        var empty = ActionStage.Make<CompositeActionValidator>("Empty", c => c.operation = op);
        Assert.Equal(op == EvaluationOp.All, empty.Validate(new ActionContext()));
    }

    [Fact]
    public void NotTurnsTheAnswerRoundAndEmbedsTheSummary()
    {
        // The summary is built by putting the inner validator's text after the words If not.
        using var s = new ActionStage();
        var yes = ActionStage.Make<FixedValidator>("Yes");
        var not = ActionStage.Make<NotValidator>("Not", n => n.validator = yes);
        Assert.False(not.Validate(new ActionContext()));
        Assert.Equal("If not Always True", not.Description);
    }

    [Theory]
    // wanted id, value under "CombineId" (null: absent), result
    [InlineData(Combineable.CombineIDEnum.None, null, false)]
    [InlineData(Combineable.CombineIDEnum.None, Combineable.CombineIDEnum.Egg, true)]
    [InlineData(Combineable.CombineIDEnum.Egg, Combineable.CombineIDEnum.Egg, true)]
    [InlineData(Combineable.CombineIDEnum.Egg, Combineable.CombineIDEnum.Milk, false)]
    public void ACombineIdMustBeInTheContextAndNoneAcceptsAny(Combineable.CombineIDEnum wanted, Combineable.CombineIDEnum? present, bool expected)
    {
        // A null row leaves the key out instead of storing null. None is a wildcard for the value
        // alone: without the key, even None fails.
        using var s = new ActionStage();
        var v = ActionStage.Make<HasCombineIdValidator>("Id", h => h.combineId = wanted);
        var context = new ActionContext();
        if (present is { } p) context["CombineId"] = p;
        Assert.Equal(expected, v.Validate(context));
    }

    [Fact]
    public void TheCelestialAndTimerValidatorsFollowTheirSourcesAndTheStateCheckIsLogged()
    {
        // A new service does not start at Night, so the first check fails; the second sees the new
        // state without the validator being remade. Each of the two calls logs its answer, hence
        // two messages in that order.
        using var s = new ActionStage();
        DI.Register<ICelestialService>(new CelestialService());
        var night = ActionStage.Make<IsCelestialStateValidator>("Night", v => v.celestialState = CommonCelestialStates.Night);
        Assert.False(night.Validate(new ActionContext()));
        DI.Get<ICelestialService>().CelestialState = CommonCelestialStates.Night;
        Assert.True(night.Validate(new ActionContext()));
        Assert.Equal(["Is CelestialState? False", "Is CelestialState? True"], s.Messages.Where(m => m.StartsWith("Is Celestial", StringComparison.Ordinal)));
        Assert.Equal("The celestial state is Night", night.Description);
        Assert.False(ActionStage.Make<IsCelestialStateTransitioningValidator>("Changing").Validate(new ActionContext()));

        // A timer that is set but not started counts as not running, and so does a missing one.
        var timer = ActionStage.Make<Other.TimerLogic>("Oven", t => t.duration = 1f);
        var running = ActionStage.Make<IsTimerLogicRunningValidator>("Running", v => v.timerLogic = timer);
        Assert.False(running.Validate(new ActionContext()));
        timer.StartTimer();
        Assert.True(running.Validate(new ActionContext()));
        Assert.Equal("When TimerLogic in Oven is running", running.Description);
        Assert.False(ActionStage.Make<IsTimerLogicRunningValidator>("None").Validate(new ActionContext()));
    }

    [Fact]
    public void TagAndEdibleChecksNeedTheirKeyAndAMissingKeyDropsTheFiringWithAnError()
    {
        // The Item itself is the ComponentContainer value, and the tag check reads its
        // TagBehaviour. Called directly without that key, Validate throws to its caller.
        using var s = new ActionStage();
        var hasTag = ActionStage.Make<HasTagValidator>("Tag", v => v.tag = Yavo.Tag.Rosette);
        var e = new Entity("Ribbon");
        var item = e.AddComponent<Item>();
        item.TagBehaviour = e.AddComponent<Yavo.TagBehaviour>();
        item.TagBehaviour.Tags.Add(Yavo.Tag.Rosette);
        Assert.True(hasTag.Validate(new ActionContext { ["ComponentContainer"] = item }));
        Assert.False(ActionStage.Make<IsEdibleValidator>("Edible").Validate(new ActionContext { ["ComponentContainer"] = item }));
        Assert.Throws<KeyNotFoundException>(() => hasTag.Validate(new ActionContext()));

        // This firing carries no ComponentContainer, so the same lookup fails inside the runner.
        // There the exception becomes an error in the log, the note never starts, and Fire returns
        // normally.
        var trigger = ActionStage.Make<ManualTrigger>("Trigger");
        s.Runner(trigger, hasTag, false, s.Note("a"));
        trigger.Fire();
        Assert.Empty(s.Done);
        Assert.Contains(s.Run.Logged, l => l.Level == Engine.Diagnostics.LogLevel.Error);
    }

    [Theory]
    [InlineData(EvaluationOp.All, true)]
    [InlineData(EvaluationOp.Any, false)]
    public void ChildrenPropertyWithNoContainersBelowAnswersByItsOperationAndPassesWithoutAFilter(EvaluationOp op, bool expected)
    {
        // The filter is loaded from a data path, and its type appears in the description as Item.
        using var s = new ActionStage();
        var parent = new Entity("Shelf");
        var v = ActionStage.Make<ChildrenPropertyValidator>("Children", c =>
        {
            c.targetParent = parent;
            c.operation = op;
            c.propertyFilter = PropertyFilterStrategy.PropertyFilterStrategy.Load("Data/PropertyFilters/Item");
        });
        // A shelf without children yields no answers, so the result is that of an empty fold: All
        // true, Any false. Once a child holds an Item, both operations pass. With propertyFilter
        // null the check passes under Any as well.
        Assert.Equal(expected, v.Validate(new ActionContext()));
        Assert.Equal("When children of Shelf " + (op == EvaluationOp.All ? "is all" : "has at least one") + " type is Item", v.Description);
        new Entity("Cup").Transform.SetParent(parent.Transform);
        parent.Transform.GetChild(0).Entity.AddComponent<Item>();
        Assert.True(v.Validate(new ActionContext()));
        v.propertyFilter = null;
        v.operation = EvaluationOp.Any;
        Assert.True(v.Validate(new ActionContext()));
    }

    /// <summary>
    /// The first two rows differ just in the cut-scene flag: with the start already seen, asking
    /// for the cut-scene turns the intro's yes into a no. The last two show that an ended event
    /// gets its outro while its end is unseen.
    /// </summary>
    [Theory]
    // state, saved, seen start, seen end, with cut-scene; intro?, outro?
    [InlineData(GuestEventConfiguration.EventState.Started, false, true, false, false, true, false)]
    [InlineData(GuestEventConfiguration.EventState.Started, false, true, false, true, false, false)]
    [InlineData(GuestEventConfiguration.EventState.Started, true, false, false, false, false, false)]
    [InlineData(GuestEventConfiguration.EventState.Ended, false, true, false, false, false, true)]
    [InlineData(GuestEventConfiguration.EventState.Ended, false, true, true, false, false, false)]
    public void GuestEventIntroAndOutroFollowWhatWasSeen(GuestEventConfiguration.EventState state, bool saved, bool seenStart, bool seenEnd, bool cutscene, bool intro, bool outro)
    {
        // Rows give saved first, but the GuestEventInfo constructor takes it last, after seenStart
        // and seenEnd. All three are bool, so a swapped argument would compile and quietly test
        // another case.
        using var s = new ActionStage();
        var context = new ActionContext { ["EventInfo"] = new GuestEventInfo("Pirates", new GuestEventConfiguration { EventKey = "Pirates", State = state }, seenStart, seenEnd, saved) };
        Assert.Equal(intro, ActionStage.Make<GuestEventShouldShowIntroValidator>("Intro", v => v.shouldShowCutscene = cutscene).Validate(context));
        Assert.Equal(outro, ActionStage.Make<GuestEventShouldShowOutroValidator>("Outro").Validate(context));
    }

    [Fact]
    public void WithoutAGuestEventInTheContextTheChecksWarnAndSayNo()
    {
        // A missing key gives false and a message here, unlike the tag check, which throws.
        using var s = new ActionStage();
        Assert.False(ActionStage.Make<GuestEventShouldShowIntroValidator>("Intro").Validate(new ActionContext()));
        Assert.Contains("GuestEventShouldShowIntroValidator: Failed to find GuestEventInfo in context", s.Messages);
    }

    [Fact]
    public void AnItemInADepthSorterIsNotCountedInTheFirstTwoSecondsWhenAsked()
    {
        // The stage has not been stepped, so the check falls at the very start, where
        // ignoreOnStart applies. The context is empty too, and the description begins with a
        // space.
        using var s = new ActionStage();
        var shelf = new Entity("Shelf").AddComponent<ComponentContainer>();
        var v = ActionStage.Make<ItemInDepthSorterValidator>("OnShelf", x => { x.depthSortOwner = shelf; x.ignoreOnStart = true; });
        Assert.False(v.Validate(new ActionContext()));
        Assert.Equal(" placed in Shelf", v.Description);
    }
}
