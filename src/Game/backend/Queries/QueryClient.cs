using GameSystem.Storage.Interface;

/// <summary>
/// The keyed query cache of the newer features. Without a persistent storage (how start-up makes it) its
/// entries live in memory for one run.
/// </summary>
public sealed class QueryClient
{
    public const string PersistentStoragePrefix = "QueryClient_PersistentStorage_";

    public QueryClient(IStorage? persistentStorage = null) => PersistentStorage = persistentStorage;

    public IStorage? PersistentStorage { get; }
}
