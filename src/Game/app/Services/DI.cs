/// <summary>
/// The process-wide service locator: one entry per key type. The key is always the type argument the
/// caller names, never the stored object's run-time type, so one object may sit under several keys.
/// </summary>
public static class DI
{
    private static readonly Dictionary<Type, object?> dict = new();

    // Each run (and each test) starts with an empty locator; an ordinary run never clears it otherwise.
    static DI() => Engine.RunReset.Register(() => dict.Clear());

    /// <summary>Stores the service under <typeparamref name="T"/>, silently replacing an earlier entry.</summary>
    public static void Register<T>(T implementation) => dict[typeof(T)] = implementation;

    /// <summary>The service registered under <typeparamref name="T"/>; throws when there is none.</summary>
    public static T Get<T>()
    {
        if (TryGet(out T value)) return value;
        throw new Exception("Attempt to get " + typeof(T).Name + " failed, it's not registered.");
    }

    /// <summary>The service under <typeparamref name="T"/> when registered (a null entry counts); a stored object of another type fails the cast.</summary>
    public static bool TryGet<T>(out T value)
    {
        if (dict.TryGetValue(typeof(T), out var stored))
        {
            value = (T)stored!;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>
    /// The service registered under <typeparamref name="T"/>; where none is (a stage that ran no installer), a new
    /// one is registered and kept for the run, as the installer would have.
    /// </summary>
    public static T GetOrAdd<T>() where T : class, new()
    {
        if (dict.TryGetValue(typeof(T), out var stored) && stored is T found) return found;
        var made = new T();
        dict[typeof(T)] = made;
        return made;
    }

    /// <summary>Whether an entry exists for <typeparamref name="T"/>, also when its value is null.</summary>
    public static bool Has<T>() => dict.ContainsKey(typeof(T));

    /// <summary>Removes every entry; only the composition root's uninstall step calls this.</summary>
    public static void Clear() => dict.Clear();

    /// <summary>True when no service is registered.</summary>
    public static bool IsEmpty => dict.Count == 0;
}
