/*
 * Tests GiftsClaimQueue, which groups claimed gift ids by ticket, writes them to storage and sends
 * one request per ticket when processed. An id leaves the queue only when an answer names it, so
 * refused or empty answers leave it for a later run. Building a second queue over the same storage
 * stands for a restart. Several tests hold an answer back to look at the queue while a request is
 * under way.
 */
using Engine.Timing;
using Game.Tests.Backend.Queries;
using Platform.Gifts;
using Xunit;

namespace Game.Tests.Backend.Gifts;

public class GiftsClaimQueueTests
{
    private static readonly Guid A = Guid.Parse("aaaaaaaa-0000-4000-8000-000000000001"), B = Guid.Parse("bbbbbbbb-0000-4000-8000-000000000002"),
        C = Guid.Parse("cccccccc-0000-4000-8000-000000000003"), Toy = Guid.Parse("dddddddd-0000-4000-8000-000000000004");

    private readonly FakeWorldServer server = new();
    private readonly JsonMemoryStorage storage = new();

    public GiftsClaimQueueTests() => server.Offer.AddRange([FakeWorldServer.Gift(A, Toy), FakeWorldServer.Gift(B, Toy), FakeWorldServer.Gift(C, Toy)]);

    /// <summary>
    /// Each queue reads the stored claims afresh. Its query client has nothing cached, so the
    /// mutation only sends and makes no optimistic change.
    /// </summary>
    private GiftsClaimQueue Queue() => new(storage, new GiftQueries(server, server, new QueryClient(null, new ManualClock())).GetClaimGiftMutation());

    /// <summary>
    /// The exact stored text, so the tests pin its form: an object with tickets as keys and arrays
    /// of gift ids as values.
    /// </summary>
    private string Stored => storage.Entries[GiftsClaimQueue.GIFT_DATA_SAVE_KEY];

    [Fact]
    public void ClaimsWithOneTicketMergeAndTheStoredFormListsEachIdOnce()
    {
        var queue = Queue();
        queue.EnqueueClaim("t1", [A, B]);
        // B is in both claims: [A, B] and then [B, C] must give A, B, C in the order first seen.
        queue.EnqueueClaim("t1", [B, C]);
        Assert.Equal("{\"t1\":[\"" + A + "\",\"" + B + "\",\"" + C + "\"]}", Stored);
        Assert.True(queue.HasGiftId(C));
        Assert.False(queue.HasGiftId(Toy));
    }

    [Fact]
    public async Task AFailedClaimWaitsAcrossARestartAndIsSentAtTheNextProcessing()
    {
        server.Down = true;
        var queue = Queue();
        queue.EnqueueClaim("t1", [A]);
        // A refused claim gives an empty result and no exception, so the caller cannot tell it
        // from an empty queue by the result alone.
        Assert.Empty(await queue.ProcessClaimQueueAsync());

        server.Down = false;
        var restarted = Queue();
        Assert.True(restarted.HasGiftId(A));
        var confirmed = await restarted.ProcessClaimQueueAsync();
        Assert.Equal([A], confirmed.Select(g => g.Id));
        // The fake records the refused request as well: one from before the restart and one after.
        Assert.Equal(2, server.ClaimRequests.Count);
        Assert.True(restarted.IsEmpty);
        Assert.Equal("{}", Stored);
        Assert.True(Queue().IsEmpty);
    }

    /// <summary>
    /// Each row must load as an empty queue. The last one is valid JSON, but a ticket without ids
    /// has nothing to send and counts as empty.
    /// </summary>
    public static TheoryData<string, string?> StoredEntries => new()
    {
        // case, stored text (null: nothing stored)
        { "nothing stored", null },
        { "broken JSON", "{\"t1\":[" },
        { "not a map", "[1,2]" },
        { "ids that are not ids", "{\"t1\":[\"teddy\"]}" },
        { "an empty ticket", "{\"t1\":[]}" },
    };

    [Theory, MemberData(nameof(StoredEntries))]
    public async Task AnEmptyOrUnreadableQueueStartsEmptySendsNothingAndIsWrittenFresh(string @case, string? stored)
    {
        if (stored is not null) storage.Entries[GiftsClaimQueue.GIFT_DATA_SAVE_KEY] = stored;
        var queue = Queue();
        Assert.True(queue.IsEmpty, @case);
        Assert.Empty(await queue.ProcessClaimQueueAsync());
        Assert.Empty(server.ClaimRequests);
        queue.EnqueueClaim("t2", [B]);
        // Only t2 is stored, so the old text is replaced as a whole and even the empty t1 entry is
        // gone.
        Assert.Equal("{\"t2\":[\"" + B + "\"]}", Stored);
    }

    [Fact]
    public async Task OfTwoTicketsTheRefusedOneStaysQueuedAndStored()
    {
        var queue = Queue();
        queue.EnqueueClaim("good", [A]);
        queue.EnqueueClaim("bad", [Toy]);
        // Toy is put on offer so that the second ticket fails only through Down and not for want
        // of the gift.
        server.Offer.Add(FakeWorldServer.Gift(Toy));
        server.HoldClaims = true;
        var run = queue.ProcessClaimQueueAsync();
        // The second ticket is sent once the first is answered, never beside it; the server then refuses it.
        Assert.Single(server.ClaimRequests);
        // Both flags must change before the release, because the second request may go out as soon
        // as the first is answered. The held claim itself is confirmed regardless of Down.
        server.HoldClaims = false;
        server.Down = true;
        server.ReleaseClaim(0);
        Assert.Equal([A], (await run).Select(g => g.Id));
        Assert.Equal(2, server.ClaimRequests.Count);
        Assert.Equal("{\"bad\":[\"" + Toy + "\"]}", Stored);
    }

    [Fact]
    public async Task AConfirmationRemovesOnlyTheIdsItSentAndClaimsGoOneAtATime()
    {
        server.HoldClaims = true;
        var queue = Queue();
        queue.EnqueueClaim("t1", [A]);
        var first = queue.ProcessClaimQueueAsync();
        // A second claim with the same ticket arrives while the first waits for the server.
        queue.EnqueueClaim("t1", [B]);
        var second = queue.ProcessClaimQueueAsync();
        // The second run has started but must wait its turn, otherwise A could be sent twice.
        Assert.Single(server.ClaimRequests);

        server.ReleaseClaim(0);
        Assert.Equal([A], (await first).Select(g => g.Id));
        // B was not in the confirmed request: it stays queued and the waiting run sends it, once it has the turn
        // the first run gave back (on another thread, so awaited here rather than assumed).
        Assert.True(SpinWait.SpinUntil(() => server.ClaimRequests.Count == 2, TimeSpan.FromSeconds(10)));
        Assert.Equal([B], server.ClaimRequests[1].GiftIds);
        // B is on its way but not yet confirmed, so it must still count as queued.
        Assert.True(queue.HasGiftId(B));
        server.ReleaseClaim(1);
        Assert.Equal([B], (await second).Select(g => g.Id));
        Assert.True(queue.IsEmpty);
        Assert.Equal("{}", Stored);
    }

    [Fact]
    public async Task ASuccessWithoutDataKeepsTheTicket()
    {
        server.HoldClaims = true;
        var queue = Queue();
        queue.EnqueueClaim("t1", [A]);
        var run = queue.ProcessClaimQueueAsync();
        // Answers the held claim directly and passes by Confirm: the request succeeds but carries
        // no gifts, which must not be taken as a confirmation.
        server.HeldClaims[0].Answer.SetResult(null);
        Assert.Empty(await run);
        Assert.True(queue.HasGiftId(A));
    }
}
