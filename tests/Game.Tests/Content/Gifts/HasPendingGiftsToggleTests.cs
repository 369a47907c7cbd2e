/*
 * Drives the toggle through a scripted gift service and reads back which of two entities is
 * active. The service is registered and the toggle's lists are filled before the first step, after
 * which the starting state must show. Later changes arrive through the service's two events, one
 * for news and one for a claim, and are checked without another step, so the toggle has to react
 * inside the event.
 */
using Engine.Core;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Content.Gifts;

/// <summary>The gift hint's toggle: it follows whether gifts wait, and once disabled it hides the hint for good.</summary>
[Collection("Engine")]
public class HasPendingGiftsToggleTests
{
    /// <summary>
    /// A gift service whose state the test sets by hand. News and Claimed each change the property
    /// before raising their event, so a handler that reads the property instead of the argument
    /// sees the new state too.
    /// </summary>
    private sealed class Gifts : IGiftService
    {
        public bool HasUnlockableGifts { get; set; }
        public event Action<GiftInfo>? GiftUnlocked;
        public event Action<bool>? NewGiftsAvailable;
        public void News(bool waiting) { HasUnlockableGifts = waiting; NewGiftsAvailable?.Invoke(waiting); }
        /// <summary>
        /// Raises the unlock event alone, with no news event, so hiding the hint has to come from
        /// the claim itself.
        /// </summary>
        public void Claimed() { HasUnlockableGifts = false; GiftUnlocked?.Invoke(default); }
        public bool GetNextUnlockableGift(out GiftInfo info) { info = default; return false; }
        public void UnlockGift(GiftInfo info) { }
        public void SetGiftProvider(IGiftProvider provider) { }
        public IGiftProvider GetGiftProvider() => throw new NotSupportedException();
    }

    // Waiting at start, then the news, whether it was disabled in between -> the hint, the no-gift sign.
    [Theory]
    [InlineData(true, false, false, false, true)]
    [InlineData(false, true, false, true, false)]
    [InlineData(true, false, true, false, false)]
    [InlineData(false, true, true, false, true)]
    public void TheHintFollowsTheGiftsUntilDisabled(bool atStart, bool news, bool disable, bool hint, bool sign)
    {
        using var run = new AppTestRun();
        var gifts = new Gifts { HasUnlockableGifts = atStart };
        DI.Register<IGiftService>(gifts);
        var hintObject = new Entity("hint");
        var signObject = new Entity("no gifts");
        var toggle = new Entity("toggle").AddComponent<HasPendingGiftsToggle>();
        toggle.enableWhenGiftsAvailable = [hintObject];
        toggle.enableWhenNoGiftsAvailable = [signObject];
        run.Step(1);
        Assert.Equal(atStart, hintObject.ActiveSelf);
        Assert.Equal(!atStart, signObject.ActiveSelf);
        // Disabling hides the hint but leaves the no-gift sign as it stood. With gifts at the
        // start the sign is off and stays off even when the news says none are left; with none at
        // the start it is on and stays on when gifts arrive.
        if (disable) toggle.Disable();
        gifts.News(news);
        Assert.Equal((hint, sign), (hintObject.ActiveSelf, signObject.ActiveSelf));
    }

    [Fact]
    public void AClaimOfTheLastGiftHidesTheHint()
    {
        using var run = new AppTestRun();
        var gifts = new Gifts { HasUnlockableGifts = true };
        DI.Register<IGiftService>(gifts);
        var hintObject = new Entity("hint");
        // The list for the no-gift sign is left unset here, so the toggle also has to work with
        // the hint list alone.
        new Entity("toggle").AddComponent<HasPendingGiftsToggle>().enableWhenGiftsAvailable = [hintObject];
        run.Step(1);
        Assert.True(hintObject.ActiveSelf);
        gifts.Claimed();
        Assert.False(hintObject.ActiveSelf);
    }
}
