/*
 * Drives the live provider, the gift service, the sandbox provider and the refresher against a
 * scripted server and a temporary save folder. The constructor wires one live provider to one
 * server, one save manager and one small library, and xUnit builds a new instance per test, so
 * nothing carries over between them. A test plays an answer with server.Answer or server.Fail,
 * then reads the waiting list, the save entries or the recorded events. The refresher tests use
 * only the server's count of refreshes and move time by hand through Advance.
 */
using Xunit;

namespace Game.Tests.Content.Gifts;

/// <summary>The providers' waiting list, the gift service's relays, the refresher's timing and the QA sandbox.</summary>
public sealed class GiftProviderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gift-providers").FullName;
    private readonly ScriptedGiftServer server = new();
    /// <summary>
    /// Only the duck is marked UnlockedForAll. The sandbox test relies on there being four gifts
    /// and on gifts[0] being the teddy, and Unknown_261201 has to stay out of the list for the
    /// filter checks to mean anything.
    /// </summary>
    private readonly GiftLibrary library = new()
    {
        commonWrappings = ["w"], commonWrappingsPet = ["w"], legendaryWrappings = ["w"], legendaryWrappingsPet = ["w"], christmasWrappings = ["w"], christmasWrappingsPet = ["w"],
        gifts = [new Gift { Name = "Teddy_261201" }, new Gift { Name = "Duck_261208", UnlockedForAll = true }, new Gift { Name = "Sled_261224" }, new Gift { Name = "Bag_270101" }],
    };
    private readonly GiftSerializationManager saves;
    private readonly LiveGiftProvider live;
    /// <summary>
    /// Holds the argument of each NewGiftsAvailable event in order, so a test can check how often
    /// it was raised as well as its values.
    /// </summary>
    private readonly List<bool> newGifts = [];

    public GiftProviderTests()
    {
        // The fixed clock supplies the claimed day. It lies outside the December 2026 dates that
        // Info makes, so the two sources can't be mistaken for each other in a check.
        saves = new GiftSerializationManager(new SaveFilePathProvider(folder), () => new DateTime(2027, 1, 1));
        live = new LiveGiftProvider(server, new GiftOwnershipValidator(library), saves, library);
        live.NewGiftsAvailable += newGifts.Add;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The day given here, not the date in the id, is what the waiting list is sorted by:
    /// Bag_270101 with day 30 starts on 30 December 2026.
    /// </summary>
    private static GiftInfo Info(string id, int day = 1) => new(id, new DateTime(2026, 12, day));

    private static string[] Ids(IEnumerable<GiftInfo> gifts) => gifts.Select(g => g.giftId).ToArray();

    [Fact]
    public void TheLiveListFollowsEachAnswerOldestFirstWithoutUnknownOrHeldGifts()
    {
        // Already held, so the answer below must not put it on the waiting list.
        saves.SaveGift("Sled_261224", GiftState.Unopened, new DateTime(2026, 12, 24), isReset: false);
        server.Answer([Info("Bag_270101", 30), Info("Unknown_261201"), Info("Teddy_261201", 2), Info("Sled_261224")]);
        Assert.Equal(["Teddy_261201", "Bag_270101"], Ids(live.UnlockableGifts));
        server.Answer([Info("Bag_270101", 30), Info("Teddy_261201", 2)]);
        server.Answer([Info("Bag_270101", 30), Info("Teddy_261201", 2), Info("Duck_261208", 3)]);
        server.Fail();
        // One event per server call: two new gifts give true, the same two again give false, the
        // added duck gives true, and the failure gives false and empties the list.
        Assert.Equal([true, false, true, false], newGifts);
        Assert.False(live.HasUnlockableGifts);
        Assert.False(live.GetNextUnlockableGift(out var none));
        Assert.Null(none.giftId);
    }

    [Fact]
    public void GiftsClaimedElsewhereAndFreeOnesGoStraightToTheShelvesUnwrapped()
    {
        saves.SaveGift("Sled_261224", GiftState.Unopened, new DateTime(2026, 12, 24), isReset: false);
        // The teddy has no entry yet and gets one from the claimed list. The sled has one, and
        // being listed as claimed must not unwrap it.
        server.Answer([Info("Duck_261208")], claimed: [Info("Teddy_261201", 5), Info("Sled_261224")]);
        var teddy = saves.GetGift("Teddy_261201");
        // The saved day is the 5th, taken from the server's claim, not from the id or the clock.
        Assert.Equal((GiftState.Opened, true, new GiftDate(2026, 12, 5)), (teddy.State, teddy.IsReset, teddy.Date));
        Assert.Equal(GiftState.Unopened, saves.GetGift("Sled_261224").State);

        Assert.True(live.IsGiftUnlockable("Duck_261208"));
        live.UnlockAllFreelyAvailableGifts();
        Assert.False(live.IsGiftUnlockable("Duck_261208"));
        // The answer dated the duck 1 December, yet the 8th is saved, which is the day in its id.
        Assert.Equal((GiftState.Opened, true, new GiftDate(2026, 12, 8)), (saves.GetGift("Duck_261208").State, saves.GetGift("Duck_261208").IsReset, saves.GetGift("Duck_261208").Date));
        Assert.False(saves.HasEntryForGift("Bag_270101"));
    }

    [Fact]
    public void AClaimTellsTheServerRecordsTheGiftWrappedAndTheServiceRelaysIt()
    {
        var service = new GiftService(live);
        var unlocked = new List<string>();
        service.GiftUnlocked += g => unlocked.Add(g.giftId);
        server.Answer([Info("Teddy_261201"), Info("Sled_261224", 24)]);
        Assert.True(service.HasUnlockableGifts);
        Assert.True(service.GetNextUnlockableGift(out var next));
        // One call has four effects, checked in turn: the claim reaches the server, the service
        // raises GiftUnlocked, the gift leaves the waiting list, and an unopened entry is saved
        // with the clock's day as ClaimedDate.
        service.UnlockGift(next);
        Assert.Equal(["Teddy_261201"], server.Claims);
        Assert.Equal(["Teddy_261201"], unlocked);
        Assert.Equal(["Sled_261224"], Ids(live.UnlockableGifts));
        var entry = saves.GetGift("Teddy_261201");
        Assert.Equal((GiftState.Unopened, false, new GiftDate(2027, 1, 1)), (entry.State, entry.IsReset, entry.ClaimedDate));
        // Once held it never waits again.
        server.Answer([Info("Teddy_261201"), Info("Sled_261224", 24)]);
        Assert.Equal(["Sled_261224"], Ids(live.UnlockableGifts));
    }

    [Fact]
    public void OfflineGiftsWaitOnlyWhenTheLibraryHasThemAndNothingHoldsThem()
    {
        saves.SaveGift("Sled_261224", GiftState.Opened, new DateTime(2026, 12, 24), isReset: true);
        // One id is held, one is not in the library and one passes both filters.
        live.UnlockGiftsOffline(["Sled_261224", "Unknown_261201", "Teddy_261201"]);
        var waiting = Assert.Single(live.UnlockableGifts);
        // Offline there is no server window to copy, so the gift gets the widest one, from
        // DateTime.MinValue to DateTime.MaxValue.
        Assert.Equal(("Teddy_261201", DateTime.MinValue, DateTime.MaxValue), (waiting.giftId, waiting.startDate, waiting.endDate));
        live.UnlockGiftsOffline(["Sled_261224"]);
        Assert.Equal([true, false], newGifts);
    }

    [Fact]
    public void TheSandboxProviderChangesOnlyByHandAndTheServiceSwitchesBackToTheLiveOne()
    {
        var local = new LocalGiftProvider(library, saves);
        var service = new GiftService(live);
        var relayed = new List<bool>();
        service.NewGiftsAvailable += relayed.Add;
        var prefs = new Prefs();
        var qa = new GiftsQAController(service, local, new NoRefresher(), library, saves, prefs);
        qa.SetQAMode(true);
        Assert.True(qa.IsQAMode);
        // Changing the provider must not by itself announce new gifts.
        Assert.Empty(relayed);
        // The result counts gifts newly put on the list, so a second call with all four waiting
        // returns 0.
        Assert.Equal(4, qa.MakeAllGiftsUnlockable());
        Assert.Equal(0, qa.MakeAllGiftsUnlockable());
        qa.SortUnlockableGifts(GiftSortOrder.NewestFirst);
        Assert.Equal(["Bag_270101", "Sled_261224", "Duck_261208", "Teddy_261201"], Ids(local.UnlockableGifts));
        // A gift that isn't waiting can't be claimed: the call must leave no save entry.
        local.UnlockGift(Info("NotWaiting_261201"));
        Assert.False(saves.HasEntryForGift("NotWaiting_261201"));
        service.UnlockGift(GiftHelper.GiftToGiftInfo(library.gifts[0]));
        Assert.True(saves.IsWrapped("Teddy_261201"));
        // The span covers the sled of 24 December and the bag of 1 January. The duck of 8 December
        // falls before it, and the teddy was claimed just above.
        Assert.Equal(2, qa.MakeGiftsWithinTimeSpanUnlocked(new DateTime(2026, 12, 20), new DateTime(2027, 1, 31)));
        Assert.Equal(["Duck_261208"], Ids(local.UnlockableGifts));
        Assert.Equal([true, true], relayed);
        // Live answers reach the service only once the live provider is current again.
        server.Answer([Info("Duck_261208")]);
        Assert.Equal(2, relayed.Count);
        qa.SetQAMode(false);
        Assert.Same(live, service.GetGiftProvider());
        // The default passed is true, so false can only come from a value that was really stored.
        Assert.False(prefs.IsActive(GiftsQAController.QaModeKey, true));
        server.Answer([Info("Duck_261208"), Info("Teddy_261202")]);
        Assert.Equal(3, relayed.Count);
        qa.ClearAllGifts();
        Assert.Equal(0, saves.GiftsCount);
    }

    /// <summary>
    /// The interval follows the last answer: 3600 seconds after a success, 300 after a failure,
    /// however many failures came before.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ok" }, 3600, 3600)]
    [InlineData(new[] { "fail" }, 300, 300)]
    [InlineData(new[] { "fail", "ok" }, 3600, 3600)]
    [InlineData(new[] { "fail", "fail" }, 300, 300)]
    public void TheRefresherAsksHourlyAndEveryFiveMinutesAfterAFailure(string[] answers, int interval, int secondsToNextAsk)
    {
        var refresher = new GiftsRefresher();
        refresher.Init(server);
        // Init asks once straight away, so the counts below start from 1.
        Assert.Equal(1, server.Refreshes);
        foreach (var answer in answers)
            if (answer == "ok") server.Answer([]); else server.Fail();
        Assert.Equal(interval, refresher.CurrentInterval);
        refresher.Advance(secondsToNextAsk - 1);
        Assert.Equal(1, server.Refreshes);
        refresher.Advance(1);
        Assert.Equal(2, server.Refreshes);
        // Two whole intervals in a single step must give two asks, taking the count from 2 to 4,
        // so a long step is not folded into one refresh.
        refresher.Advance(interval * 2);
        Assert.Equal(4, server.Refreshes);
    }

    [Fact]
    public void ASuccessWhileAlreadyHourlyDoesNotRestartTheTimer()
    {
        var refresher = new GiftsRefresher();
        refresher.Init(server);
        refresher.Advance(3000);
        server.Answer([]);
        // 3000 and 600 make the full 3600 seconds. Had the answer restarted the timer, only 600
        // would have passed and the count would still be 1.
        refresher.Advance(600);
        Assert.Equal(2, server.Refreshes);
    }

    private sealed class Prefs : IPlayerPrefManager
    {
        private readonly Dictionary<string, bool> values = [];
        /// <summary>
        /// A key that was never set gives back the caller's default, which the check of the stored
        /// QA mode depends on.
        /// </summary>
        public bool IsActive(string key, bool defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;
        public void SetActive(string key, bool active) => values[key] = active;
    }

    /// <summary>
    /// Does nothing, so that switching QA mode can't cause a server refresh and disturb the counted
    /// events.
    /// </summary>
    private sealed class NoRefresher : IGiftsRefresherService
    {
        public void Refresh() { }
        public void Enable() { }
        public void Disable() { }
        public void TearDown() { }
    }
}
