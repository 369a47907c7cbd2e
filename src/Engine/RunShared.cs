namespace Engine;

/// <summary>
/// A table read once a run and shared by every reader after: the loading screen's worker may read it first while the
/// main thread asks for it too, and all get the first one made. Forgotten at the start of the next run, so that a
/// test's content never leaks into another's. Only for what play does not change: a reader that changes its copy
/// must take its own. A load that gives none (a missing or broken file, logged by its reader) is tried again next time.
/// </summary>
public sealed class RunShared<T> where T : class
{
    private readonly Func<T?> load;
    private T? value;

    public RunShared(Func<T?> load)
    {
        this.load = load;
        RunReset.Register(() => value = null);
    }

    public T? Value
    {
        get
        {
            if (Volatile.Read(ref value) is { } known) return known;
            if (load() is not { } loaded) return null;
            return Interlocked.CompareExchange(ref value, loaded, null) ?? loaded;
        }
    }
}
