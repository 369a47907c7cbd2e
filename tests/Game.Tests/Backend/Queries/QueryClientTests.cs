/*
 * Exercises QueryClient and Query<string> with a fetch function whose answers the test releases by
 * hand and a clock it moves by hand, so no result depends on real time or a network. A test starts
 * an execution, checks what the cache answered at once, then completes the pending fetch and reads
 * the query's State or the list its handler filled. xUnit builds a new instance for each test
 * case, so the clock and the fetch record start fresh. Within one test, clients share that clock,
 * and two clients given the same storage stand for two runs of the program.
 */
using Engine.Timing;
using Xunit;

namespace Game.Tests.Backend.Queries;

public class QueryClientTests
{
    /// <summary>A query function whose answers the test releases one at a time.</summary>
    private sealed class Fetches
    {
        /// <summary>
        /// One source per call, in call order, and completed ones stay in the list: index 2 is the
        /// third fetch, and Calls counts fetches started, not fetches still open.
        /// </summary>
        public readonly List<TaskCompletionSource<string>> Pending = new();
        public readonly List<string?> PreviousValues = new();
        public int Calls => Pending.Count;

        public Task<string> Fn(CancellationToken token, string? previous)
        {
            // Made without RunContinuationsAsynchronously, so that completing it can run the
            // client's continuations before SetResult returns. Several tests read State directly
            // after Answer, with no await between, and would see the old state if the
            // continuations were queued elsewhere.
            var source = new TaskCompletionSource<string>();
            // TrySetCanceled, unlike SetCanceled, does nothing on a source that is already
            // completed, so a cancellation arriving after the answer cannot throw.
            token.Register(() => source.TrySetCanceled(token));
            Pending.Add(source);
            PreviousValues.Add(previous);
            return source.Task;
        }

        /// <summary>
        /// Completes the newest fetch. It throws if no fetch was started or the newest is already
        /// completed, so a test also fails here when an expected fetch never began.
        /// </summary>
        public void Answer(string value) => Pending[^1].SetResult(value);
    }

    private readonly ManualClock clock = new();
    private readonly Fetches fetches = new();

    private QueryClient Client(JsonMemoryStorage? storage = null) => new(storage, clock);

    /// <summary>
    /// Makes a query of the key "k" whose handler appends each reported result to the given list,
    /// so the list's length is the number of handler calls.
    /// </summary>
    private static Query<string> Watched(QueryClient client, Func<CancellationToken, string?, Task<string>> fn, List<QueryResult<string>> seen,
        QueryOptions? options = null) => new(client, "k", fn, seen.Add, options);

    /// <summary>
    /// The limit itself is still fresh: 300 seconds of age against 300 starts no fetch, 360 does. A
    /// cleared stale time acts as zero under the same comparison, so an age of 0.5 seconds
    /// refetches while an age of 0 does not.
    /// </summary>
    public static TheoryData<double, double?, bool> Ages => new()
    {
        // seconds since the fetch, stale time in seconds (null: cleared), whether a background fetch starts
        { 4 * 60, 300, false },
        { 5 * 60, 300, false },
        { 6 * 60, 300, true },
        { 0.5, null, true },
        { 0, null, false },
    };

    [Theory, MemberData(nameof(Ages))]
    public async Task ACachedValueIsAnsweredAtOnceAndRefreshedOnlyPastItsStaleTime(double age, double? staleSeconds, bool refetches)
    {
        var client = Client();
        var options = new QueryOptions { StaleTime = staleSeconds is { } s ? TimeSpan.FromSeconds(s) : null };
        var first = client.ExecuteQueryAsync<string>("k", fetches.Fn, options);
        fetches.Answer("v1");
        Assert.Equal("v1", await first);

        clock.Advance(age);
        var again = client.ExecuteQueryAsync<string>("k", fetches.Fn, options);
        // Checked before the await: the cached value has to be there without waiting for the
        // background fetch, whose source this test never completes.
        Assert.True(again.IsCompleted);
        Assert.Equal("v1", await again);
        Assert.Equal(refetches ? 2 : 1, fetches.Calls);
        // The refresh is handed the cached value as its previous value; index 1 is the second
        // fetch.
        if (refetches) Assert.Equal("v1", fetches.PreviousValues[1]);
    }

    [Fact]
    public async Task ExecutionsOfAnEmptyKeyShareOneFetchAndItsFailure()
    {
        var client = Client();
        var seenA = new List<QueryResult<string>>();
        var seenB = new List<QueryResult<string>>();
        var a = Watched(client, fetches.Fn, seenA);
        var b = Watched(client, fetches.Fn, seenB);
        var ta = a.ExecuteAsync();
        var tb = b.ExecuteAsync();
        // Both executions are under way and nothing has been answered, so the second must have
        // joined the first one's fetch.
        Assert.Equal(1, fetches.Calls);

        var failure = new InvalidOperationException("down");
        fetches.Pending[0].SetException(failure);
        // Assert.Same demands the very exception instance the fetch failed with, not a wrapper or
        // copy, for both waiters.
        Assert.Same(failure, await Assert.ThrowsAsync<InvalidOperationException>(() => ta));
        Assert.Same(failure, await Assert.ThrowsAsync<InvalidOperationException>(() => tb));
        Assert.Single(seenA);
        Assert.Single(seenB);
        Assert.True(a.State.IsError);
        Assert.Same(failure, b.State.Error);

        // The failed fetch is gone: the next execution fetches again, and its success reaches both queries.
        var retry = a.ExecuteAsync();
        Assert.Equal(2, fetches.Calls);
        fetches.Answer("v");
        Assert.Equal("v", await retry);
        // Query b was not executed again. It gets the result because it is a live query of the
        // same key.
        Assert.Equal(QueryStatus.Success, b.State.Status);
        Assert.Equal("v", b.State.Data);
    }

    [Fact]
    public async Task AFailedRefreshKeepsTheLastDataAndASuccessClearsTheError()
    {
        var client = Client();
        var seen = new List<QueryResult<string>>();
        // With the stale time cleared, advancing the clock by one second is enough to make the
        // next execution refetch.
        var query = Watched(client, fetches.Fn, seen, new QueryOptions { StaleTime = null });
        var first = query.ExecuteAsync();
        fetches.Answer("v1");
        await first;
        clock.Advance(1);
        // This execution is answered with the cached "v1", so the failure of the fetch behind it
        // reaches the state and the handler but not this caller.
        Assert.Equal("v1", await query.ExecuteAsync());
        fetches.Pending[1].SetException(new IOException("lost"));
        Assert.True(query.State.IsError);
        Assert.Equal("v1", query.State.Data);
        Assert.Equal(2, seen.Count);

        clock.Advance(1);
        await query.ExecuteAsync();
        fetches.Answer("v2");
        Assert.Equal(QueryResult<string>.Success("v2"), query.State);
        // Traced: "v1" arrives, the refresh fails, the next execution answers "v1" from the cache
        // and so replaces the error, then "v2" arrives. The third entry is there before the last
        // fetch is completed.
        Assert.Equal(new[] { QueryStatus.Success, QueryStatus.Error, QueryStatus.Success, QueryStatus.Success }, seen.Select(s => s.Status));
    }

    [Fact]
    public async Task CancellingAFirstFetchFailsItsWaiterAndCancellingARefetchAnswersTheOldValue()
    {
        var client = Client();
        var seen = new List<QueryResult<string>>();
        var query = Watched(client, fetches.Fn, seen, new QueryOptions { StaleTime = null });

        // Nothing is being fetched yet, so this must be harmless and must not affect the execution
        // that follows.
        client.CancelQueries("k");
        var first = query.ExecuteAsync();
        client.CancelQueries("k");
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => first);
        // A cancelled first fetch is not an error: the state stays pending and no handler is
        // called.
        Assert.True(query.State.IsPending);
        Assert.Empty(seen);

        var second = query.ExecuteAsync();
        Assert.Equal(2, fetches.Calls);
        fetches.Answer("v1");
        await second;
        clock.Advance(1);

        // The refetch behind the cached answer is cancelled: the queries keep their state and the next request fetches anew.
        await query.ExecuteAsync();
        Assert.Equal(3, fetches.Calls);
        client.CancelQueries("k");
        // The client cancelled the token it passed to the fetch, which the registration in Fn
        // turns into a cancelled task.
        Assert.True(fetches.Pending[2].Task.IsCanceled);
        Assert.Equal(QueryResult<string>.Success("v1"), query.State);
        Assert.Equal("v1", await query.ExecuteAsync());
        // The clock has not moved since the third fetch, but "v1" is still one second old. The
        // cancelled refetch neither renewed its fetch time nor stays registered as running, so a
        // fourth fetch starts.
        Assert.Equal(4, fetches.Calls);
        Assert.Equal("v1", fetches.PreviousValues[3]);
    }

    [Fact]
    public async Task OverwritingRemovingAndInvalidatingAKey()
    {
        var client = Client();
        var seen = new List<QueryResult<string>>();
        var query = Watched(client, fetches.Fn, seen);

        // Setting a value reaches live queries directly, without any execution or fetch.
        client.SetCachedValue("k", "optimistic");
        Assert.Equal("optimistic", query.State.Data);
        // No fetch time yet: answered from the cache and fetched behind it.
        Assert.Equal("optimistic", await query.ExecuteAsync());
        Assert.Equal(1, fetches.Calls);
        fetches.Answer("served");

        // Setting null removes the entry, but the query keeps the last data it was given. Only the
        // cache is empty, which is why the next execution has to wait for its fetch.
        client.SetCachedValue<string>("k", null);
        Assert.False(client.TryGetCachedValue<string>("k", out _));
        Assert.Equal("served", query.State.Data);
        var waited = query.ExecuteAsync();
        Assert.False(waited.IsCompleted);
        fetches.Answer("again");
        Assert.Equal("again", await waited);

        // Invalidating executes every live query of the key, which share one fetch.
        var other = Watched(client, fetches.Fn, new List<QueryResult<string>>());
        // Two live queries are executed, yet the count rises only from 2 to 3. The second query
        // was never executed by the test and still receives "fresh".
        client.InvalidateQueries<string>("k");
        Assert.Equal(3, fetches.Calls);
        fetches.Answer("fresh");
        Assert.Equal("fresh", other.State.Data);
        Assert.Equal("fresh", query.State.Data);

        // Without live queries only the fetch time goes; the next execution answers the value and fetches.
        var lone = Client();
        lone.SetCachedValue("k", "x");
        lone.InvalidateQueries<string>("k");
        Assert.Equal("x", await lone.ExecuteQueryAsync<string>("k", fetches.Fn, new QueryOptions()));
        Assert.Equal(4, fetches.Calls);
        // Asking for a cached string as another type throws instead of returning false, so a false
        // result means there is no value.
        Assert.Throws<InvalidCastException>(() => lone.TryGetCachedValue<Uri>("k", out _));
    }

    [Fact]
    public async Task AQueryItsOwnerDroppedHearsNothingMore()
    {
        var client = Client();
        var seen = new List<QueryResult<string>>();
        // The query is created in a method of its own so that no local of this test still refers
        // to it when the collection runs. The client must not keep it alive either, or its handler
        // would hear the value set below.
        MakeAndDrop(client, seen);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        client.SetCachedValue("k", "v");
        Assert.Empty(seen);
        await Task.CompletedTask;
    }

    private static void MakeAndDrop(QueryClient client, List<QueryResult<string>> seen) => _ = new Query<string>(client, "k", (_, _) => Task.FromResult(""), seen.Add);

    [Fact]
    public async Task PersistedValuesAreRevivedInALaterRunAndNeverWithoutAStorage()
    {
        var options = new QueryOptions { ShouldPersist = true };
        var storage = new JsonMemoryStorage();
        var run1 = Client(storage);
        var fetched = run1.ExecuteQueryAsync<string>("k", fetches.Fn, options);
        fetches.Answer("kept");
        await fetched;
        Assert.True(storage.HasKey("QueryClient_PersistentStorage_k"));

        // A later run within the stale time answers from storage without a request.
        clock.Advance(60);
        // The new client has an empty memory, so "kept" can only come from the shared storage.
        Assert.Equal("kept", await Client(storage).ExecuteQueryAsync<string>("k", fetches.Fn, options));
        Assert.Equal(1, fetches.Calls);
        // Past it, the revived value is answered and refreshed.
        clock.Advance(300);
        // The age counts from the fetch time saved with the value, not from the revival: 60 + 300
        // = 360 seconds have passed, although this client is new.
        Assert.Equal("kept", await Client(storage).ExecuteQueryAsync<string>("k", fetches.Fn, options));
        Assert.Equal(2, fetches.Calls);

        // Values set directly are never saved; a client without storage saves nothing whatever the options say.
        int saves = storage.Saves;
        run1.SetCachedValue("k", "local");
        Assert.Equal(saves, storage.Saves);
        var memoryOnly = new QueryClient(null, clock);
        var t = memoryOnly.ExecuteQueryAsync<string>("m", fetches.Fn, options);
        // Completes the fetch for "m", the newest one. The refresh started above stays open and
        // plays no part in what follows.
        fetches.Answer("m");
        await t;
        Assert.DoesNotContain(storage.Entries.Keys, k => k.EndsWith("_m", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two ways to be unreadable: the first text does not parse, the second is valid JSON that
    /// yields no entry.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("null")]
    public async Task AnUnreadablePersistedEntryIsDeletedAndTheKeyFetched(string stored)
    {
        var storage = new JsonMemoryStorage();
        storage.Entries["QueryClient_PersistentStorage_k"] = stored;
        var result = Client(storage).ExecuteQueryAsync<string>("k", fetches.Fn, new QueryOptions { ShouldPersist = true });
        // Checked before the fetch is answered: the bad entry is deleted while the execution
        // starts, not when a new value replaces it.
        Assert.False(storage.HasKey("QueryClient_PersistentStorage_k"));
        Assert.Equal(1, fetches.Calls);
        fetches.Answer("v");
        Assert.Equal("v", await result);
    }

    [Fact]
    public void AStateEqualToTheCurrentOneCallsNoHandlerAndANewErrorAlwaysDoes()
    {
        var client = Client();
        var seen = new List<QueryResult<string>>();
        _ = Watched(client, fetches.Fn, seen);
        client.SetCachedValue("k", "same");
        client.SetCachedValue("k", "same");
        // Results compare by their data, so the second "same" equals the current state and is not
        // reported.
        Assert.Single(seen);
        Assert.Equal(QueryResult<string>.Success("same"), QueryResult<string>.Success("same"));
        // Two separately created exceptions are different errors even with the same type and
        // message, so a repeated failure is reported each time.
        Assert.NotEqual(QueryResult<string>.Fail(new IOException()), QueryResult<string>.Fail(new IOException()));
        Assert.False(QueryResult<string>.Pending().Equals((object?)null));
    }
}
