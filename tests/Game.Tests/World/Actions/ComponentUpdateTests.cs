/*
 * Tests the chain in which a validator notices a change on an object and its
 * ComponentUpdateActionRunner runs or reverts the actions it lists. The runner sits on the
 * validator's entity, while the actions live on entities of their own and are listed in
 * actionObjects. Counting actions show how often each side was called. Most chains are built on an
 * inactive entity, so that the validator and runner wake only once both are there and their fields
 * are set.
 */
using Engine.Core;
using Other;
using Xunit;

namespace Game.Tests.World.Actions;

[Collection("Engine")]
public class ComponentUpdateTests
{
    private sealed class Counting : ComponentUpdateAction
    {
        public int Runs, Reverts;
        public override void RunAction() => Runs++;
        public override void RevertAction() => Reverts++;
    }

    /// <summary>A validator the test fires.</summary>
    private sealed class Switch : ComponentUpdateActionValidator
    {
        /// <summary>
        /// Despite the parameter's name, true stands for a live change and false for one made while
        /// the save is restored, as the theory below passes it.
        /// </summary>
        public void Fulfil(bool loaded) => Fulfilled(loaded);
        public void Fail(bool loaded) => Failed(loaded);
        /// <summary>
        /// Does nothing on purpose of the test: the validator itself drops no subscription when it
        /// is switched off and on again.
        /// </summary>
        protected override void OnDisable() { }
    }

    /// <summary>
    /// The entity stays inactive until the runner has its action and the validator is added, so
    /// neither wakes to half a chain.
    /// </summary>
    private static (Switch Validator, ComponentUpdateActionRunner Runner, Counting Action) Chain(bool runWhenLoading, bool revert)
    {
        var action = ActionStage.Make<Counting>("Particles", a => { a.shouldRunWhenLoading = runWhenLoading; a.shouldRunRevert = revert; });
        var e = new Entity("Pot");
        e.SetActive(false);
        var runner = e.AddComponent<ComponentUpdateActionRunner>();
        runner.actionObjects.Add(action.Entity);
        var validator = e.AddComponent<Switch>();
        e.SetActive(true);
        return (validator, runner, action);
    }

    [Theory]
    // runs while loading, reverts, change live (else while the save is restored); runs, reverts
    [InlineData(false, false, true, 1, 0)]
    [InlineData(false, true, false, 0, 1)]
    [InlineData(true, false, false, 1, 0)]
    [InlineData(true, true, true, 1, 1)]
    public void ARestoredChangeRunsOnlyActionsThatAskButRevertsEveryRevertingOne(bool runWhenLoading, bool revert, bool live, int runs, int reverts)
    {
        using var s = new ActionStage();
        var (validator, _, action) = Chain(runWhenLoading, revert);
        // For a restored change that does not ask to run while loading but does revert, Fulfil is
        // skipped and Fail still reverts, giving (0, 1). Only running depends on
        // shouldRunWhenLoading.
        validator.Fulfil(live);
        validator.Fail(live);
        Assert.Equal((runs, reverts), (action.Runs, action.Reverts));
    }

    [Fact]
    public void AValidatorEnabledAgainDoesNotSubscribeItsRunnerTwice()
    {
        using var s = new ActionStage();
        var (validator, runner, action) = Chain(false, false);
        validator.Enabled = false;
        validator.Enabled = true;
        // Enabling again and this direct call are both chances to subscribe twice. A second
        // subscription would make Runs 2 below, and a second collecting of actions would make
        // Actions longer than one.
        runner.Init(validator);
        validator.Fulfil(true);
        Assert.Equal(1, action.Runs);
        Assert.Single(runner.Actions);

        // A disabled runner must let go of its validator and empty its list, so the next Fulfil
        // leaves the count at 1.
        runner.Enabled = false;
        validator.Fulfil(true);
        Assert.Equal(1, action.Runs);
        Assert.Empty(runner.Actions);
    }

    [Fact]
    public void AValidatorWithoutARunnerWarnsWithTheObjectsName()
    {
        using var s = new ActionStage();
        // The validator is alone on its entity, and the warning must come as it wakes, without a
        // step or a change.
        ActionStage.Make<DetachActionValidator>("Shelf");
        Assert.Contains("No ComponentUpdateActionRunner attached to this GameObject Shelf", s.Messages);
    }

    [Fact]
    public void ADetachFromTheWatchedContainerRunsTheActionsAndAnEmptyCombinationNeverFires()
    {
        using var s = new ActionStage();
        var action = ActionStage.Make<Counting>("Sound");
        var shelf = new Entity("Shelf").AddComponent<ComponentContainer>();
        var cup = new Entity("Cup").AddComponent<ComponentContainer>();
        var e = new Entity("Watcher");
        e.SetActive(false);
        // Both validators below share this one runner, so a wrong firing of the combination would
        // show up in the same action's count.
        e.AddComponent<ComponentUpdateActionRunner>().actionObjects.Add(action.Entity);
        e.AddComponent<DetachActionValidator>().componentContainer = shelf;
        var box = new Container();
        var combination = e.AddComponent<ContainerCombinationActionValidator>();
        combination.container = box;
        e.SetActive(true);
        cup.LoadedThis = ComponentContainer.LoadType.LOADED; // a live detach, not one of the save being restored
        shelf.AttachNode.AttachChild(cup, false, -1);
        cup.AttachNode.DetachFromParent(false);
        // One run after attaching and detaching together, so the two calls do not each start the
        // actions.
        Assert.Equal(1, action.Runs);

        // The combination has a container but no wanted contents. Putting the cup in and taking it
        // out must not count as a match, so an empty list is not treated as always fulfilled.
        box.AddContent(cup);
        box.RemoveContent(cup);
        Assert.Equal(1, action.Runs);
        Assert.Equal(0, combination.MatchCount);
    }
}
