using GameSystem.Logging;

/// <summary>
/// One key's data as its owner sees it: the state follows every value and failure the client broadcasts for the
/// key, from whichever query asked. The client holds it weakly, so its owner keeps it alive.
/// </summary>
public class Query<T>
{
    private readonly QueryClient _client;
    private readonly Func<CancellationToken, T?, Task<T>> _queryFn;
    private readonly Action<QueryResult<T>>? _onStateChanged;
    private readonly QueryOptions _options;
    private QueryResult<T> _state = QueryResult<T>.Pending();

    public Query(QueryClient client, string key, Func<CancellationToken, T?, Task<T>> queryFn,
        Action<QueryResult<T>>? onStateChanged = null, QueryOptions? options = null)
    {
        _client = client;
        Key = key;
        _queryFn = queryFn;
        _onStateChanged = onStateChanged;
        _options = options ?? new QueryOptions();
        client.RegisterQuery(this);
    }

    public string Key { get; }

    public QueryResult<T> State
    {
        get => _state;
        private set
        {
            if (_state.Equals(value)) return;
            _state = value;
            _onStateChanged?.Invoke(value);
        }
    }

    internal void OnSuccess(T data) => State = QueryResult<T>.Success(data);
    internal void OnException(Exception e) => State = _state.WithException(e);

    public Task<T> ExecuteAsync() => _client.ExecuteQueryAsync(Key, _queryFn, _options);

    public void Execute() => LogFailure(ExecuteAsync());

    public Task<T> RefetchAsync()
    {
        _client.InvalidateQueries<T>(Key);
        return ExecuteAsync();
    }

    public void Refetch() => LogFailure(RefetchAsync());

    private static async void LogFailure(Task task)
    {
        try { await task; }
        catch (Exception e) { KimoLog.Exception(e); }
    }
}
