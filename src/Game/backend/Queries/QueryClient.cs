using System.Collections.Concurrent;
using Engine.Timing;
using GameSystem.Logging;
using GameSystem.Storage.Interface;

/// <summary>
/// The keyed query cache of the newer features: the last value of each key with the time it was fetched, at most
/// one fetch per key, background refreshes of stale values, optimistic overwrites, and a broadcast of every value
/// and failure to the key's queries. Ages are read from the game's clock. Without a persistent storage (how
/// start-up makes it) its entries live in memory for one run.
/// </summary>
public sealed class QueryClient
{
    public const string PersistentStoragePrefix = "QueryClient_PersistentStorage_";

    private readonly IStorage? _storage;
    private readonly IClock? _clock;
    private readonly ConcurrentDictionary<string, object?> _cache = new();
    private readonly ConcurrentDictionary<string, DateTime> _timestamps = new();
    private readonly ConcurrentDictionary<string, LazyCancellableFetch> _activeFetches = new();
    private readonly ConcurrentDictionary<string, List<WeakReference<object>>> _queries = new();

    /// <param name="clock">The clock ages are read from; none reads the game's current clock at each use.</param>
    public QueryClient(IStorage? persistentStorage = null, IClock? clock = null)
    {
        _storage = persistentStorage;
        _clock = clock;
    }

    public IStorage? PersistentStorage => _storage;

    private DateTime UtcNow => (_clock ?? Clocks.Current).UtcNow;

    public async Task<T> ExecuteQueryAsync<T>(string key, Func<CancellationToken, T?, Task<T>> queryFn, QueryOptions options)
    {
        RevivePersistedValue<T>(key, options);
        if (_cache.TryGetValue(key, out var cached))
        {
            var value = (T)cached!;
            NotifyQueriesOnSuccess(key, value);
            Revalidate(key, queryFn, options);
            return value;
        }
        return await FetchAsync(key, queryFn, options);
    }

    public bool TryGetCachedValue<T>(string key, out T? value)
    {
        if (_cache.TryGetValue(key, out var cached))
        {
            value = (T?)cached;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>Overwrites the key's value and tells its queries; none removes it and tells nobody. The fetch time stays and nothing is saved.</summary>
    public void SetCachedValue<T>(string key, T? value)
    {
        if (value is null)
        {
            _cache.TryRemove(key, out _);
            return;
        }
        _cache[key] = value;
        NotifyQueriesOnSuccess(key, value);
    }

    public void CancelQueries(string key)
    {
        if (_activeFetches.TryRemove(key, out var fetch)) fetch.Cancel();
    }

    /// <summary>Makes the key's value stale and executes every live query of it: the first starts a fetch, the rest join it.</summary>
    public void InvalidateQueries<T>(string key)
    {
        _timestamps.TryRemove(key, out _);
        foreach (var query in LiveQueries<T>(key)) query.Execute();
    }

    internal void RegisterQuery<T>(Query<T> query)
    {
        var refs = _queries.GetOrAdd(query.Key, _ => new List<WeakReference<object>>());
        PurgeDeadRefs(refs);
        refs.Add(new WeakReference<object>(query));
    }

    private async void Revalidate<T>(string key, Func<CancellationToken, T?, Task<T>> queryFn, QueryOptions options)
    {
        if (!IsStale(key, options)) return;
        KimoLog.Info("[QueryClient] Query with key=" + key + " is stale, revalidating");
        try
        {
            await FetchAsync(key, queryFn, options);
        }
        catch (Exception e)
        {
            KimoLog.Info("[QueryClient] Revalidate failed with exception: " + e);
        }
    }

    private async Task<T> FetchAsync<T>(string key, Func<CancellationToken, T?, Task<T>> queryFn, QueryOptions options)
    {
        var fetch = _activeFetches.GetOrAdd(key, _ => new LazyCancellableFetch(token => FetchCoreAsync(key, queryFn, options, token)));
        try
        {
            return (T)(await fetch.Value)!;
        }
        finally
        {
            // Only this fetch's own entry: a cancelled one may have been replaced by a newer fetch already.
            _activeFetches.TryRemove(new KeyValuePair<string, LazyCancellableFetch>(key, fetch));
        }
    }

    private async Task<object?> FetchCoreAsync<T>(string key, Func<CancellationToken, T?, Task<T>> queryFn, QueryOptions options, CancellationToken cancellationToken)
    {
        KimoLog.Info("[QueryClient] Fetching data with key=" + key);
        bool hadPrevious = TryGetCachedValue<T>(key, out var previous);
        try
        {
            // With no policy the function runs as it is, so its answer resumes the caller in the same turn.
            var value = options.Policy is { } policy
                ? await policy.ExecuteAsync(async token => await queryFn(token, previous), cancellationToken)
                : await queryFn(cancellationToken, previous);
            NotifyQueriesOnSuccess(key, value);
            if (_storage is not null && options.ShouldPersist)
                _storage.Save(GetPersistentStorageKey(key), new PersistentStorageObject<T>(value, UtcNow));
            _cache[key] = value;
            _timestamps[key] = UtcNow;
            return value;
        }
        catch (OperationCanceledException e)
        {
            KimoLog.Info(string.Format("[QueryClient] Cancelled query: {0}", e.Message));
            if (hadPrevious) return previous;
            throw;
        }
        catch (Exception e)
        {
            NotifyQueriesOnFail<T>(key, e);
            throw;
        }
    }

    private void RevivePersistedValue<T>(string key, QueryOptions options)
    {
        if (!options.ShouldPersist || _storage is null || _cache.ContainsKey(key)) return;
        var storageKey = GetPersistentStorageKey(key);
        if (!_storage.HasKey(storageKey)) return;
        try
        {
            var stored = _storage.LoadWithoutExceptionHandling<PersistentStorageObject<T>>(storageKey)
                ?? throw new InvalidDataException("The persisted entry '" + storageKey + "' is empty.");
            KimoLog.Info("[QueryClient] Reviving data from persistent cache with key=" + key);
            _cache[key] = stored.Data;
            _timestamps[key] = stored.Timestamp;
        }
        catch (Exception e)
        {
            _storage.Delete(storageKey);
            KimoLog.Warning(string.Format("[QueryClient] Failed to revive persistent data, deleting persisted data: {0}", e.Message));
        }
    }

    private bool IsStale(string key, QueryOptions options)
    {
        if (!_cache.ContainsKey(key)) return false;
        var fetchedAt = _timestamps.TryGetValue(key, out var t) ? t : DateTime.MinValue;
        return UtcNow - fetchedAt > (options.StaleTime ?? TimeSpan.Zero);
    }

    private void NotifyQueriesOnSuccess<T>(string key, T data)
    {
        foreach (var query in LiveQueries<T>(key)) query.OnSuccess(data);
    }

    private void NotifyQueriesOnFail<T>(string key, Exception e)
    {
        foreach (var query in LiveQueries<T>(key)) query.OnException(e);
    }

    // A snapshot, since a handler or an execution may register or purge queries of the same key while it is walked.
    private List<Query<T>> LiveQueries<T>(string key)
    {
        var live = new List<Query<T>>();
        if (!_queries.TryGetValue(key, out var refs)) return live;
        PurgeDeadRefs(refs);
        foreach (var weak in refs.ToArray())
            if (weak.TryGetTarget(out var target) && target is Query<T> query) live.Add(query);
        return live;
    }

    private static string GetPersistentStorageKey(string key) => PersistentStoragePrefix + key;

    private static void PurgeDeadRefs(List<WeakReference<object>> refs) => refs.RemoveAll(r => !r.TryGetTarget(out _));

    private sealed class LazyCancellableFetch
    {
        private readonly CancellationTokenSource _cancellationTokenSource = new();
        private readonly Lazy<Task<object?>> _lazyTask;

        public LazyCancellableFetch(Func<CancellationToken, Task<object?>> fetch) =>
            _lazyTask = new Lazy<Task<object?>>(() => fetch(_cancellationTokenSource.Token), LazyThreadSafetyMode.ExecutionAndPublication);

        public Task<object?> Value => _lazyTask.Value;
        public void Cancel() => _cancellationTokenSource.Cancel();
    }

    /// <summary>The stored form of a fetched value and when it was fetched.</summary>
    public sealed class PersistentStorageObject<T>
    {
        public PersistentStorageObject(T data, DateTime timestamp)
        {
            Data = data;
            Timestamp = timestamp;
        }

        public T Data { get; }
        public DateTime Timestamp { get; }
    }
}
