/*
 * Pins down how an ActionRunner answers its trigger: when it is ready, whom it asks, in what order
 * its actions run and what ends a run. A firing passes the initialization check, then the
 * validator, then starts a run over the actions with a context of its own. The tests read that
 * path from the Done list, where each Step writes its name at the start and its name plus "end"
 * after its frames. Firing runs actions up to the first wait at once, and s.Run.Step moves waiting
 * runs on by a frame.
 */
using ActionSystem;
using ActionSystem.Actions;
using Engine.Core;
using Xunit;

namespace Game.Tests.World.Actions;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because DI is
/// reached statically and would be shared by tests running side by side.
/// </summary>
[Collection("Engine")]
public class ActionRunnerTests
{
    [Fact]
    public void AFiringBeforeTheWorldHasLoadedRunsNothingAndSaysSo()
    {
        using var s = new ActionStage();
        var trigger = ActionStage.Make<ManualTrigger>("Trigger");
        var validator = ActionStage.Make<FixedValidator>("Validator");
        var runner = s.Runner(trigger, validator, needsWorld: true, s.Note("a"));
        trigger.Fire();
        // Calling OnTrigger directly reaches the runner whether or not it listens to its trigger
        // yet, so the refusal is tested in the runner itself.
        runner.OnTrigger(new ActionContext());
        Assert.Empty(s.Done);
        // Readiness is checked before the validator, so a firing that comes too early leaves no
        // trace in a validator that counts or has side effects.
        Assert.Equal(0, validator.Asked);
        Assert.Contains(ActionRunner.TriggeredBeforeInitializedWarning, s.Messages);
        Assert.Equal("ActionRunner was triggered before it was initialized. Ignoring.", ActionRunner.TriggeredBeforeInitializedWarning);

        // This notice is what makes the waiting runner ready; the same trigger then works without
        // being set up again.
        DI.GetOrAdd<WorldLoadEvents>().NotifyLoadedAll();
        trigger.Fire();
        Assert.Equal(["a", "a end"], s.Done);
    }

    [Fact]
    public void ActionsRunOneAfterAnotherTheFirstInsideTheFiringAndAWaitHoldsTheRun()
    {
        using var s = new ActionStage();
        var trigger = ActionStage.Make<ManualTrigger>("Trigger");
        s.Runner(trigger, null, needsWorld: false, s.Note("a"), s.Note("b", frames: 2), s.Note("c"));
        trigger.Fire();
        // "b" waits two frames. The firing takes it to its first wait, the first step to its
        // second, and the second step ends it and runs "c" whole, with no idle frame between
        // actions.
        Assert.Equal(["a", "a end", "b"], s.Done);
        s.Run.Step();
        Assert.Equal(["a", "a end", "b"], s.Done);
        s.Run.Step();
        Assert.Equal(["a", "a end", "b", "b end", "c", "c end"], s.Done);
    }

    [Fact]
    public void TwoRunnersOnOneTriggerEachWorkOnTheirOwnCopyOfTheContext()
    {
        using var s = new ActionStage();
        var trigger = ActionStage.Make<ManualTrigger>("Trigger");
        // The first action stores "first" under Color1, and the next action of the same run reads
        // it back. The second runner's run must see "none", whichever of the two starts first.
        s.Runner(trigger, null, false, s.Note("first", write: "Color1"), s.Note("first reads", read: "Color1"));
        s.Runner(trigger, null, false, s.Note("second reads", read: "Color1"));
        var fired = new ActionContext { ["Trigger"] = trigger };
        trigger.Fire(fired);
        Assert.Contains("first reads(first)", s.Done);
        Assert.Contains("second reads(none)", s.Done);
        // The context handed to Fire stays as it was too, so a caller can use it again without
        // finding keys written by a run.
        Assert.False(fired.ContainsKey("Color1"));
    }

    [Theory]
    // the sub runner's validator says yes or no; what the parent run does
    [InlineData(true, "before|sub|sub end|after(sub)|after end")]
    [InlineData(false, "before|after(none)|after end")]
    public void ASubRunnerSharesItsParentsContextAndARefusalLetsTheParentGoOnInTheSameStep(bool allowed, string expected)
    {
        using var s = new ActionStage();
        var trigger = ActionStage.Make<ManualTrigger>("Trigger");
        var guard = ActionStage.Make<FixedValidator>("Guard", v => v.Answer = allowed);
        var subAction = s.Note("sub", write: "Value");
        var sub = ActionStage.Make<SubActionRunner>("Sub", r => { r.validator = guard; r.actions.Add(subAction); r.needsYavoScene = true; });
        // The action is given the entity, not the SubActionRunner component, so the runner has to
        // be found on that object.
        var execute = ActionStage.Make<ExecuteSubActionRunnerAction>("Execute", a => a.target = sub.Entity);
        s.Runner(trigger, null, false, s.Note("before"), execute, s.Note("after", read: "Value"));
        trigger.Fire();
        // All in the firing's step: the sub-run neither needs the world nor waits.
        Assert.Equal(expected, string.Join("|", s.Done.Where(d => d != "before end")));
    }

    [Fact]
    public void ARefusedFiringRunsNothingAndAnEmptyRunnerStillAsksItsValidator()
    {
        using var s = new ActionStage();
        var trigger = ActionStage.Make<ManualTrigger>("Trigger");
        var no = ActionStage.Make<FixedValidator>("No", v => v.Answer = false);
        var yes = ActionStage.Make<FixedValidator>("Yes");
        s.Runner(trigger, no, false, s.Note("a"));
        // This runner has no actions. Its validator must still be asked once per firing, so two
        // firings make two calls, as with the refusing one.
        s.Runner(trigger, yes, false);
        trigger.Fire();
        trigger.Fire();
        Assert.Empty(s.Done);
        Assert.Equal(2, no.Asked);
        Assert.Equal(2, yes.Asked);
    }

    [Fact]
    public void ADestroyedValidatorCountsAsUnsetAndTheFiringRuns()
    {
        using var s = new ActionStage();
        var trigger = ActionStage.Make<ManualTrigger>("Trigger");
        var no = ActionStage.Make<FixedValidator>("No", v => v.Answer = false);
        s.Runner(trigger, no, false, s.Note("a"));
        Entity.Destroy(no.Entity);
        // The step lets the destruction take effect before the firing. The validator would have
        // answered no, so a run proves that it was not obeyed.
        s.Run.Step();
        trigger.Fire();
        Assert.Equal(["a", "a end"], s.Done);
    }

    [Fact]
    public void InitializingTwiceSubscribesOnceAndFiringsDuringARunOverlap()
    {
        using var s = new ActionStage();
        var trigger = ActionStage.Make<ManualTrigger>("Trigger");
        var runner = s.Runner(trigger, null, false, s.Note("a", frames: 3));
        // If these further calls subscribed again, a single firing would start several runs and
        // "a" would be noted more than twice below.
        runner.Initialize();
        runner.Initialize();
        trigger.Fire();
        s.Run.Step();
        trigger.Fire();
        Assert.Equal(["a", "a"], s.Done);
        // The first run has already used one of its three frames, so it ends on the second of
        // these steps and the later run on the third. Neither firing cancels or delays the other.
        s.Run.Step(3);
        Assert.Equal(["a", "a", "a end", "a end"], s.Done);
    }

    [Fact]
    public void ARunStopsAtItsWaitWhenTheRunnersObjectIsSwitchedOffAndAFailingActionEndsOnlyItsRun()
    {
        using var s = new ActionStage();
        var trigger = ActionStage.Make<ManualTrigger>("Trigger");
        var runner = s.Runner(trigger, null, false, s.Note("a", frames: 1), s.Note("b"));
        trigger.Fire();
        // The run is waiting inside "a" at this point. Switching the object off drops it there, so
        // neither "a end" nor "b" appears after the steps.
        runner.Entity.SetActive(false);
        s.Run.Step(2);
        Assert.Equal(["a"], s.Done);

        // A wait reading a key the context lacks fails: that run ends, the next firing runs again.
        s.Done.Clear();
        var failing = ActionStage.Make<WaitThenRead>("Reads");
        var other = ActionStage.Make<ManualTrigger>("Other");
        s.Runner(other, null, false, failing, s.Note("after"));
        other.Fire();
        s.Run.Step();
        other.Fire();
        s.Run.Step();
        Assert.DoesNotContain("after", s.Done);
        Assert.Contains(s.Run.Logged, l => l.Level == Engine.Diagnostics.LogLevel.Error && l.Message.Contains("Missing", StringComparison.Ordinal));
    }

    /// <summary>
    /// Waits a frame before it fails, so the exception comes up while a step resumes the run and
    /// not inside the call to Fire. The entry after the wait throws because the key is absent.
    /// </summary>
    private sealed class WaitThenRead : ActionSystem.Actions.Action
    {
        public override System.Collections.IEnumerator Run(ActionContext context)
        {
            yield return null;
            _ = context["Missing"];
        }

        public override string Description => "Reads Missing";
    }

    public static TheoryData<bool, bool, string> Starts => new()
    {
        // needs the world, world loaded before the start call (else after), when OnStarted fires
        { false, false, "at start" },
        { true, false, "at load" },
        { true, true, "at load" },
    };

    [Theory, MemberData(nameof(Starts))]
    public void OnStartedFiresExactlyOnceAtTheLaterOfStartAndInitialization(bool needsWorld, bool loadBeforeStart, string expected)
    {
        using var s = new ActionStage();
        var fired = new List<string>();
        var runner = ActionStage.Make<ActionRunner>("Runner", r => r.needsYavoScene = needsWorld);
        // The handler notes the phase current when it is called, so each phase is set just before
        // the act it names. One list entry then shows both when the event came and that it came
        // once.
        var phase = "created";
        runner.OnStarted += () => fired.Add(phase);
        if (loadBeforeStart) { phase = "at load"; DI.GetOrAdd<WorldLoadEvents>().NotifyLoadedAll(); }
        phase = "at start";
        s.Run.Step();
        phase = "at load";
        // Also sent when the runner does not need the world, to show that a later load does not
        // raise OnStarted a second time.
        DI.GetOrAdd<WorldLoadEvents>().NotifyLoadedAll();
        s.Run.Step();
        Assert.Equal([expected], fired);
    }

    [Fact]
    public void ARunnerDestroyedWhileWaitingForTheWorldNeverSubscribes()
    {
        using var s = new ActionStage();
        var trigger = ActionStage.Make<ManualTrigger>("Trigger");
        var runner = s.Runner(trigger, null, needsWorld: true, s.Note("a"));
        // The runner is still waiting for the load here. It must let go of that wait when
        // destroyed, or the notice below would initialize a dead component and subscribe it to the
        // trigger.
        Entity.Destroy(runner.Entity);
        s.Run.Step();
        DI.GetOrAdd<WorldLoadEvents>().NotifyLoadedAll();
        trigger.Fire();
        Assert.Empty(s.Done);
        Assert.False(runner.IsInitialized);
    }
}
