/*
 * Runs GiftPackProvider with real queries and a real claim queue against the in-memory server.
 * Each call of Started builds a new provider over the same server and storage, which is how a test
 * restarts the game: only the stored claim queue and the server's lists carry over. Event results
 * from all providers of a test land in the shared changes list. The last test covers
 * DebugGiftPackProvider, which needs neither server nor storage.
 */
using Engine.Timing;
using Game.Tests.Backend.Queries;
using Platform.Entitlements;
using Platform.Gifts;
using Xunit;

namespace Game.Tests.Backend.Gifts;

/// <summary>
/// Classes of one xUnit collection do not run beside each other. That matters here because LogLines
/// swaps the static KimoLog logger and clears it on Dispose.
/// </summary>
[Collection(SerialCollection.Name)]
public class GiftPackProviderTests
{
    private static readonly Guid A = Guid.Parse("aaaaaaaa-0000-4000-8000-000000000001"), B = Guid.Parse("bbbbbbbb-0000-4000-8000-000000000002"),
        Toy = Guid.Parse("dddddddd-0000-4000-8000-000000000004");

    private readonly FakeWorldServer server = new();
    private readonly JsonMemoryStorage storage = new();
    private readonly List<(Guid[] Claimable, Guid[] Claimed)> changes = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with A and B on offer and nothing
    /// stored.
    /// </summary>
    public GiftPackProviderTests() => server.Offer.AddRange([FakeWorldServer.Gift(A, Toy), FakeWorldServer.Gift(B, Toy)]);

    /// <summary>A provider as one run of the game makes it, its first gifts result arrived.</summary>
    private async Task<GiftPackProvider> Started()
    {
        // The query client gets null for its storage, so fetched gifts and tickets are forgotten
        // at a restart. Only the provider itself is given the shared storage.
        var provider = new GiftPackProvider(new GiftQueries(server, server, new QueryClient(null, new ManualClock())), storage);
        // Subscribed before Initialize so that the first change is not missed. The ids are copied
        // into arrays, which keeps an entry as it was even if the provider's lists change later.
        provider.OnGiftsChanged += (claimable, claimed) => changes.Add((claimable.Select(g => g.Id).ToArray(), claimed.Select(g => g.Id).ToArray()));
        provider.Initialize();
        // There is no signal to wait for: this relies on the fake answering fetches with tasks
        // that are already complete.
        await Task.Yield();
        return provider;
    }

    [Fact]
    public async Task AClaimShowsAtOnceWhileTheServerIsDownAndAfterARestartUntilConfirmed()
    {
        var provider = await Started();
        Assert.Equal([A, B], provider.GetClaimableGifts().Select(g => g.Id));
        // Set only after the start, because a claim needs the ticket that came with the first
        // fetch.
        server.Down = true;
        var optimistic = new List<List<ClaimedGift>>();
        var entitlements = new List<IEntitlement>();
        provider.OnEntitlementsAdded += entitlements.AddRange;

        var confirmed = await provider.ClaimGiftsAsync([A], optimistic.Add);
        // Nothing was confirmed, yet the callback, the entitlement event and the change event must
        // all have reported A already.
        Assert.Empty(confirmed);
        Assert.Equal([A], Assert.Single(optimistic).Select(g => g.Id));
        Assert.Equal(Toy, Assert.Single(Assert.IsType<GiftEntitlement>(Assert.Single(entitlements)).GameElementIds));
        Assert.Equal([B], changes[^1].Claimable);
        Assert.Equal([A], changes[^1].Claimed);

        // Restarted with the server back but still offering the gift: it is held, not claimable.
        server.Down = false;
        changes.Clear();
        var restarted = await Started();
        // The refused claim never reached Confirm, so the server still offers A. It is hidden only
        // because the new provider finds it in the stored queue.
        Assert.Equal([B], restarted.GetClaimableGifts().Select(g => g.Id));
        Assert.Equal([A], restarted.GetClaimedGifts().Select(g => g.Id));
        Assert.True(restarted.ClaimQueue.HasGiftId(A));

        // The next claim sends both tickets' gifts; once confirmed, the server's own record is listed once.
        await restarted.ClaimGiftsAsync([B]);
        Assert.True(restarted.ClaimQueue.IsEmpty);
        Assert.Empty(restarted.GetClaimableGifts());
        Assert.Equal([A, B], restarted.GetClaimedGifts().Select(g => g.Id).Order());
        // Two records show that the server confirmed A from the first ticket as well as B,
        // although only B was passed to the last call.
        Assert.Equal(2, server.Claimed.Count);
    }

    [Fact]
    public async Task AClaimBeforeTheFirstResultFailsAndQueuesNothing()
    {
        // Down before the start makes the first fetch fail, so no ticket is cached. The claim must
        // throw before the queue is touched, which is why the storage key must be missing too.
        server.Down = true;
        var provider = await Started();
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => provider.ClaimGiftsAsync([A]));
        Assert.Equal("Tried to claim a gift without a ticket", e.Message);
        Assert.True(provider.ClaimQueue.IsEmpty);
        Assert.False(storage.HasKey(GiftsClaimQueue.GIFT_DATA_SAVE_KEY));
    }

    [Fact]
    public async Task AGiftDroppedFromTheOfferWhileItsClaimWaitsIsLoggedAndSkippedAndStaysQueued()
    {
        using var log = new LogLines();
        var provider = await Started();
        server.Down = true;
        await provider.ClaimGiftsAsync([A]);

        // The server withdraws it before the claim got through; a claim of an id no longer offered is no failure either.
        server.Down = false;
        // With A gone from the offer, Confirm skips it, so the request for [A, B] is answered with
        // B alone.
        server.Offer.RemoveAll(g => g.Id == A);
        server.HoldClaims = true;
        var claim = provider.ClaimGiftsAsync([A, B]);
        // One ticket: the second claim merged into the first one's list.
        Assert.Equal([A, B], Assert.Single(server.ClaimRequests.Skip(1)).GiftIds);
        // Index 0 although this is the second claim: the first was refused while the server was
        // down and was never held.
        server.ReleaseClaim(0);
        await claim;
        Assert.Contains(log.Warnings, l => l.Contains("is not on offer any more", StringComparison.Ordinal));
        Assert.DoesNotContain(A, provider.GetClaimableGifts().Select(g => g.Id));

        var restarted = await Started();
        // The answer did not name A, so success of the request alone must not take it off the
        // queue.
        Assert.True(restarted.ClaimQueue.HasGiftId(A));
        Assert.Contains(log.Warnings, l => l.Contains(A + " has a claim waiting but the server neither offers nor holds it", StringComparison.Ordinal));
    }

    [Fact]
    public async Task TheDebugProviderClaimsItsFixedGiftsAndLogsAnUnknownId()
    {
        using var log = new LogLines();
        var debug = new DebugGiftPackProvider();
        Assert.Equal(4, debug.GetClaimableGifts().Count);
        var optimistic = new List<ClaimedGift>();
        // Toy is the id of no fixed gift, so one claim succeeds and the other is only logged: four
        // claimable gifts become three.
        var claimed = await debug.ClaimGiftsAsync([DebugGiftPackProvider.Gifts[1].Gift, Toy], optimistic.AddRange);
        Assert.Equal(DebugGiftPackProvider.Gifts[1].Content, Assert.Single(Assert.Single(claimed).Contents));
        Assert.Single(optimistic);
        Assert.Equal(3, debug.GetClaimableGifts().Count);
        // Warnings yields both warning and error lines, so a single entry also shows that nothing
        // else was reported.
        Assert.Equal("error: Failed to find gift with id: " + Toy.ToString("D"), Assert.Single(log.Warnings));
        Assert.Empty(await debug.GetEntitlementsAsync());
    }
}
