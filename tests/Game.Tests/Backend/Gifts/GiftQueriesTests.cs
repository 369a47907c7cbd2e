/*
 * Tests GiftQueries at three points: when a fetch asks for a new ticket, how the claim mutation
 * changes the cached gifts before and after the answer, and whether cached gifts survive storage.
 * Queries and mutations meet in the QueryClient, so a claim shows in the state of a query made
 * from the same client. A query must have run before a claim can move anything, since the mutation
 * edits cached data only. The fake server's request lists and counters show which calls were made.
 */
using Engine.Timing;
using Game.Tests.Backend.Queries;
using Platform.Gifts;
using Xunit;

namespace Game.Tests.Backend.Gifts;

public class GiftQueriesTests
{
    private static readonly Guid A = Guid.Parse("aaaaaaaa-0000-4000-8000-000000000001"), B = Guid.Parse("bbbbbbbb-0000-4000-8000-000000000002"),
        C = Guid.Parse("cccccccc-0000-4000-8000-000000000003"), Toy = Guid.Parse("dddddddd-0000-4000-8000-000000000004"),
        Wrapper = Guid.Parse("9d212423-365d-4d0f-a220-98562baa3aad");

    private readonly FakeWorldServer server = new();
    private readonly QueryClient client = new(null, new ManualClock());
    /// <summary>
    /// Each read makes a new object, but all share this test's server and client, where the state
    /// lives.
    /// </summary>
    private GiftQueries Queries => new(server, server, client);

    /// <summary>
    /// Matches what FakeWorldServer.Gift(id, Toy) offers in contents, wrapper and start date, so
    /// only the ids differ between cached and fetched gifts.
    /// </summary>
    private static AvailableGift Offered(Guid id) => new(id, [Toy], Wrapper, new DateTime(2026, 12, 1), null);

    /// <summary>
    /// A ticket belongs to a set of gift ids. Cached {A} against an offer of {A, B} asks for a
    /// ticket for [A, B], while [A, A, B] against [B, A] is the same set and keeps "old". A missing
    /// ticket forces a request even if the sets match. In the last column an empty array means a
    /// request without ids, which differs from null, no request.
    /// </summary>
    public static TheoryData<string, Guid[]?, string?, Guid[], Guid[]?> Tickets => new()
    {
        // case, cached offer (null: nothing cached), cached ticket, new offer, ids of the ticket request (null: none made)
        { "same gifts in another order", [A, B], "old", [B, A], null },
        { "a gift added", [A], "old", [A, B], [A, B] },
        { "a gift removed", [A, B], "old", [B], [B] },
        { "cached data without a ticket", [A], null, [A], [A] },
        { "first fetch of an empty offer", null, null, [], [] },
        { "repeats do not count", [A, A, B], "old", [B, A], null },
    };

    [Theory, MemberData(nameof(Tickets))]
    public async Task ATicketIsKeptWhileTheOfferIsTheSameSet(string @case, Guid[]? cachedOffer, string? cachedTicket, Guid[] offer, Guid[]? requested)
    {
        server.Offer.AddRange(offer.Select(id => FakeWorldServer.Gift(id, Toy)));
        var cached = cachedOffer is null ? null : new GiftsData(cachedOffer.Select(Offered).ToList(), new(), cachedTicket);
        var data = await Queries.FetchGiftsData(CancellationToken.None, cached);
        Assert.Equal(offer, data.AvailableGifts.Select(g => g.Id));
        if (requested is null)
        {
            Assert.Empty(server.TicketRequests);
            Assert.Equal(cachedTicket, data.Ticket);
        }
        else
        {
            // The comparison is ordered, so the ids must be sent in the order of the offer.
            Assert.Equal(requested, Assert.Single(server.TicketRequests));
            Assert.Equal("ticket-1", data.Ticket);
        }
        // The row's name does not affect the outcome; it serves to tell the rows apart in the test
        // results.
        Assert.NotNull(@case);
    }

    [Fact]
    public async Task AClaimMovesTheOfferedGiftsToHeldAtOnceAndRefetchesAfterTheAnswer()
    {
        server.Offer.AddRange([FakeWorldServer.Gift(A, Toy), FakeWorldServer.Gift(B, Toy)]);
        // Holding the answer leaves a gap in which the optimistic state can be checked before the
        // server confirms.
        server.HoldClaims = true;
        var queries = Queries;
        var states = new List<GiftsData?>();
        var query = queries.GetGiftsDataQuery(s => states.Add(s.Data));
        // Must run before the claim: it fills the cache that the mutation edits and supplies the
        // ticket.
        await query.ExecuteAsync();
        var before = query.State.Data!;
        var mutation = queries.GetClaimGiftMutation();

        // One id the offer does not hold: only the other moves, and the request still carries both.
        var claim = mutation.MutateAsync(new ClaimVariables([A, C], before.Ticket!));
        var optimistic = query.State.Data!;
        Assert.NotSame(before, optimistic);
        Assert.Equal([B], optimistic.AvailableGifts.Select(g => g.Id));
        var moved = Assert.Single(optimistic.ClaimedGifts);
        Assert.Equal(A, moved.Id);
        Assert.Same(before.AvailableGifts[0].Contents, moved.Contents);
        Assert.Equal(DateTimeKind.Local, moved.Date.Kind);
        Assert.Equal([A, C], Assert.Single(server.ClaimRequests).GiftIds);
        // The earlier snapshot still lists both gifts, so the claim has to build new data and not
        // edit the cached lists. Anyone holding the old data would otherwise see it change.
        Assert.Equal([A, B], before.AvailableGifts.Select(g => g.Id));

        // The confirmed claim refetches; the new offer matches the optimistic copy, so no new ticket is asked for.
        server.ReleaseClaim(0);
        var result = await claim;
        Assert.True(result.IsSuccess);
        // C was sent but is not on offer, so the server's answer leaves it out.
        Assert.Equal([A], result.Data!.Select(g => g.Id));
        Assert.Equal(2, server.AvailableCalls);
        Assert.Equal([A], query.State.Data!.ClaimedGifts.Select(g => g.Id));
        Assert.Single(server.TicketRequests);
    }

    [Fact]
    public async Task AClaimWithNothingCachedOnlySendsAndARefusedClaimKeepsTheOptimisticCopy()
    {
        server.Offer.Add(FakeWorldServer.Gift(A, Toy));
        var queries = Queries;
        var mutation = queries.GetClaimGiftMutation();
        var sent = await mutation.MutateAsync(new ClaimVariables([A], "t"));
        Assert.True(sent.IsSuccess);
        // With no cached gifts there is nothing to move, and the claim must not create an entry
        // that looks like a fetched offer.
        Assert.False(client.TryGetCachedValue<GiftsData>("gifts", out _));

        // The first claim used up A, so the query below finds B as the only gift on offer.
        server.Offer.Add(FakeWorldServer.Gift(B, Toy));
        var query = queries.GetGiftsDataQuery(null);
        await query.ExecuteAsync();
        server.Down = true;
        var refused = await mutation.MutateAsync(new ClaimVariables([B], query.State.Data!.Ticket!));
        Assert.True(refused.IsError);
        Assert.Null(refused.Data);
        // The refusal does not put B back: the optimistic move stands.
        Assert.Empty(query.State.Data!.AvailableGifts);
        // One call means that an error triggers no refetch. The counter would have shown a failed
        // one too, and a successful one would have brought B back.
        Assert.Equal(1, server.AvailableCalls);
    }

    [Fact]
    public async Task GiftsDataSurvivesTheStorageRoundTrip()
    {
        server.Offer.Add(FakeWorldServer.Gift(A, Toy, B));
        server.Claimed.Add(new() { Id = C, Contents = [Toy], WrapperGameElementId = Wrapper, Date = new DateTime(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc) });
        var storage = new JsonMemoryStorage();
        var clock = new ManualClock();
        await new GiftQueries(server, server, new QueryClient(storage, clock)).GetGiftsDataQuery(null).ExecuteAsync();

        // With the server down the second client can get its data only from the shared storage.
        // The shared clock has not moved, so the stored data has no age.
        server.Down = true;
        var revived = await new GiftQueries(server, server, new QueryClient(storage, clock)).GetGiftsDataQuery(null).ExecuteAsync();
        var gift = Assert.Single(revived.AvailableGifts);
        Assert.Equal((A, new DateTime(2026, 12, 1)), (gift.Id, gift.StartDate));
        Assert.Equal([Toy, B], gift.Contents);
        Assert.Equal(C, Assert.Single(revived.ClaimedGifts).Id);
        Assert.Equal("ticket-1", revived.Ticket);
    }
}
