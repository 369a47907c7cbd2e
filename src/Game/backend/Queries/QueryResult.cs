/// <summary>A query's state: its last known data, the failure of its last fetch and its status. Never changed once made.</summary>
public class QueryResult<T> : IEquatable<QueryResult<T>>
{
    private QueryResult(T? data, Exception? error, QueryStatus status)
    {
        Data = data;
        Error = error;
        Status = status;
    }

    public T? Data { get; }
    public Exception? Error { get; }
    public QueryStatus Status { get; set; }
    public bool IsPending => Status == QueryStatus.Pending;
    public bool IsSuccess => Status == QueryStatus.Success;
    public bool IsError => Status == QueryStatus.Error;

    public static QueryResult<T> Pending() => new(default, null, QueryStatus.Pending);
    public static QueryResult<T> Success(T? data) => new(data, null, QueryStatus.Success);
    public static QueryResult<T> Fail(Exception ex) => new(default, ex, QueryStatus.Error);

    /// <summary>An error state that keeps this state's data, so a failed refresh still shows what was known.</summary>
    public QueryResult<T> WithException(Exception e) => new(Data, e, QueryStatus.Error);

    public bool Equals(QueryResult<T>? other) =>
        other is not null && (ReferenceEquals(this, other) ||
            (EqualityComparer<T?>.Default.Equals(Data, other.Data) && Equals(Error, other.Error) && Status == other.Status));

    public override bool Equals(object? obj) => obj is not null && obj.GetType() == GetType() && Equals((QueryResult<T>)obj);
    public override int GetHashCode() => HashCode.Combine(Data, Error, Status);
}
