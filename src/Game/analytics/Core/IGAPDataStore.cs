namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>Where tracked events wait until the platform accepted them, with the session information beside them.</summary>
public interface IGAPDataStore : IDisposable
{
    bool HasSessionInfo();
    DateTimeOffset GetSessionLastUpdated();
    long GetSessionIdentifier();
    void SetSessionLastUpdated(DateTimeOffset lastUpdated);
    void SetSessionIdentifier(long sessionId);
    void SetSessionLatestBatchId(int batchId);
    void SetLogLevel(TrackerLogLevel logLevel);

    /// <summary>The stored batch counter, 0 when none is stored.</summary>
    int GetSessionLatestBatchId();

    /// <summary>Sets the size limit in bytes; the oldest batches go while the store is over it.</summary>
    void SetDataStoreSize(long maxSize);

    void AddEvent(ReceivedEvent receivedEvent, StorageMetadata metadata);

    /// <summary>Marks an accepted batch; the next cleanup pass removes it.</summary>
    void ClearBatchContent(StorageMetadata metadata);

    /// <summary>Every stored batch not marked for removal, with its records joined by ", ".</summary>
    Dictionary<StorageMetadata, string> GetAllBatches();

    /// <summary>Keeps a batch (the one being written or one being sent) out of reach of the space-freeing pass.</summary>
    void Protect(StorageMetadata metadata);

    /// <summary>Ends one <see cref="Protect"/> of the batch.</summary>
    void Release(StorageMetadata metadata);
}
