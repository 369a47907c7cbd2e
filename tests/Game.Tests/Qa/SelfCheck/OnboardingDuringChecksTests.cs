/*
 * Runs a one-case suite through the fixture's set-up and tear-down to see both sides of the
 * onboarding change. The case records what the onboarding manager says while a check is running,
 * and the test compares the settings store afterwards with what it wrote beforehand.
 */
using System.Collections;
using Engine.Settings;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

/// <summary>The fixture's set-up marks the whole onboarding done; its tear-down gives the tester's checkpoints back.</summary>
[Collection(SerialCollection.Name)]
public sealed class OnboardingDuringChecksTests
{
    private sealed class SeesOnboarding : PlaymodeTestFixtureBase
    {
        public readonly List<bool> Reached = new();
        public override IEnumerable<SelfCheckCase> Cases() => [new("Looks", Look)];

        private IEnumerator Look()
        {
            var onboarding = DI.Get<IOnboardingManager>();
            // Read inside the case, because the checkpoints are marked only between the fixture's
            // set-up and tear-down.
            Reached.AddRange(Enum.GetValues<OnboardingCheckpoint>().Select(onboarding.HasCheckpoint));
            yield break;
        }
    }

    [Fact]
    public void EveryCheckpointIsReachedDuringACheckAndAfterItTheStoreIsAsItWas()
    {
        using var game = new GameRun();
        var store = SettingsStore.Current;
        string kept = OnboardingManager.CheckpointKey(OnboardingCheckpoint.sidewalk_introduced);
        string absent = OnboardingManager.CheckpointKey(OnboardingCheckpoint.has_visited_vude_apartment);
        // One key is stored as 0 and the other is absent. These are different states that must
        // both come back, so a tear-down that merely wrote zeros would fail on the absent key.
        store.SetInt(kept, 0);
        store.DeleteKey(absent);

        var suite = new SeesOnboarding();
        var runner = SelfCheckRunner.Start([suite], new StringWriter(), () => true)!;
        runner.QuitWhenDone = false;
        game.StepUntil(() => runner.Finished);

        // The count comes first because the check on all elements below would also pass on an
        // empty list, had the case never run.
        Assert.Equal(Enum.GetValues<OnboardingCheckpoint>().Length, suite.Reached.Count);
        Assert.All(suite.Reached, Assert.True);
        // The key's presence is checked along with its value, since a value of 0 alone need not
        // mean that the key exists.
        Assert.Equal((true, 0), (store.HasKey(kept), store.GetInt(kept)));
        Assert.False(store.HasKey(absent));
        Assert.Equal(SelfCheckOutcome.Passed, runner.Results.Single(r => r.FullName == "SeesOnboarding.Looks").Outcome);
        Assert.DoesNotContain(runner.Results, r => r.Outcome == SelfCheckOutcome.Failed);
    }
}
