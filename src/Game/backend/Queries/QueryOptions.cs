using Polly;

/// <summary>How one query is cached: its stale time, the policy around each fetch and whether fetched values persist.</summary>
public sealed class QueryOptions
{
    public static readonly TimeSpan s_DefaultStaleTime = TimeSpan.FromMinutes(5);

    /// <summary>Age beyond which a cached value is stale; none means any age is stale.</summary>
    public TimeSpan? StaleTime { get; set; } = s_DefaultStaleTime;

    /// <summary>Wraps each run of the query function; none runs it as it is.</summary>
    public ResiliencePipeline? Policy { get; set; }

    /// <summary>Fetched values are saved in the client's storage, when it has one, and revived in a later run.</summary>
    public bool ShouldPersist { get; set; }
}
