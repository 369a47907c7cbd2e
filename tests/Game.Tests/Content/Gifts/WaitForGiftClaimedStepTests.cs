/*
 * Runs one tutorial step twice against a gift service that unlocks only when told to. The first
 * run has to stay open over ten idle frames and finish after the claim. The second run gets no
 * claim of its own and still has to finish, raising Completed again, so the step remembers the
 * claim between runs.
 */
using Engine.Core;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Content.Gifts;

/// <summary>The tutorial step that waits for a claimed gift: done on the first claim after it started, and at once when run again.</summary>
[Collection(SerialCollection.Name)]
public class WaitForGiftClaimedStepTests
{
    private sealed class Gifts : IGiftService
    {
        public bool HasUnlockableGifts => false;
        public event Action<GiftInfo>? GiftUnlocked;
        public event Action<bool>? NewGiftsAvailable { add { } remove { } }
        /// <summary>
        /// Raises the unlock with a default gift, since the step needs to know only that a claim
        /// took place.
        /// </summary>
        public void Claim() => GiftUnlocked?.Invoke(default);
        public bool GetNextUnlockableGift(out GiftInfo info) { info = default; return false; }
        public void UnlockGift(GiftInfo info) { }
        public void SetGiftProvider(IGiftProvider provider) { }
        public IGiftProvider GetGiftProvider() => throw new NotSupportedException();
    }

    /// <summary>
    /// Execute needs a component to run on, and an empty one is enough.
    /// </summary>
    private sealed class Host : Component { }

    [Fact]
    public void TheStepWaitsForAClaimAndARunAfterItFinishesAtOnce()
    {
        using var run = new AppTestRun();
        var gifts = new Gifts();
        DI.Register<IGiftService>(gifts);
        var host = new Entity("tutorial").AddComponent<Host>();
        var step = new WaitForGiftClaimedStep();
        int completed = 0;
        step.Completed += () => completed++;

        step.Execute(host);
        run.Step(10);
        Assert.Equal((false, 0), (step.IsCompleted, completed));
        gifts.Claim();
        run.Step(2);
        Assert.Equal((true, 1), (step.IsCompleted, completed));

        // The same step object is used again on purpose, as a new one would have seen no claim.
        // The count going from 1 to 2 shows that Completed is raised once for each run.
        step.Execute(host);
        run.Step(2);
        Assert.Equal((true, 2), (step.IsCompleted, completed));
    }
}
