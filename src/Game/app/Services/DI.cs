/// <summary>
/// The process-wide service locator: one entry per key type. The key is always the type argument the
/// caller names, never the stored object's run-time type, so one object may sit under several keys.
/// </summary>
public static class DI
{
    // Each run (and each test) starts with an empty locator; an ordinary run never clears it otherwise. Registered
    // from the table's initializer, not from a static constructor: a class with one gets no ahead-compiled code for
    // its generic methods over reference types (the start-up compiled every one of them at run time).
    private static readonly Dictionary<Type, object?> dict = ClearedEachRun(new());

    private static Dictionary<Type, object?> ClearedEachRun(Dictionary<Type, object?> table)
    {
        Engine.RunReset.Register(() =>
        {
            table.Clear();
            Missing = null;
        });
        return table;
    }

    /// <summary>Stores the service under <typeparamref name="T"/>, silently replacing an earlier entry.</summary>
    public static void Register<T>(T implementation) => dict[typeof(T)] = implementation;

    /// <summary>
    /// Stores a service that is made on its first ask (<see cref="Get{T}"/>, <see cref="TryGet{T}"/>,
    /// <see cref="GetOrAdd{T}"/>), then kept as if registered: start-up builds nothing the first screen does not use.
    /// Answers the maker, made once, to register the same object under other keys.
    /// </summary>
    public static Func<T> RegisterLazy<T>(Func<T> make)
    {
        var once = new Lazy<T>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        dict[typeof(T)] = new Deferred(() => once.Value);
        return () => once.Value;
    }

    /// <summary>Whether the entry under <typeparamref name="T"/> waits for its first ask (false when made or absent).</summary>
    public static bool IsDeferred<T>() => dict.TryGetValue(typeof(T), out var stored) && stored is Deferred;

    private static object? Made(Type key, object? stored)
    {
        if (stored is not Deferred deferred) return stored;
        var made = deferred.Make();
        dict[key] = made;
        return made;
    }

    // A service not made yet; the locator swaps in what it makes on the first ask.
    private sealed class Deferred(Func<object?> make)
    {
        public object? Make() => make();
    }

    /// <summary>
    /// Asked when a key is not found, before the answer "none": true when it may have registered more (the start-up's
    /// part left for after the first frame), so the key is looked up again.
    /// </summary>
    public static Func<bool>? Missing { get; set; }

    private static bool Find(Type key, out object? stored) =>
        dict.TryGetValue(key, out stored) || (Missing?.Invoke() == true && dict.TryGetValue(key, out stored));

    /// <summary>The service registered under <typeparamref name="T"/>; throws when there is none.</summary>
    public static T Get<T>()
    {
        if (TryGet(out T value)) return value;
        throw new Exception("Attempt to get " + typeof(T).Name + " failed, it's not registered.");
    }

    /// <summary>The service under <typeparamref name="T"/> when registered (a null entry counts); a stored object of another type fails the cast.</summary>
    public static bool TryGet<T>(out T value) => Answer(Find(typeof(T), out var stored), stored, out value);

    /// <summary>
    /// The service under <typeparamref name="T"/> when registered, without asking <see cref="Missing"/>: for a look
    /// that must not build the start-up's rest (a run's reset, a check on work the start-up may have begun).
    /// </summary>
    public static bool TryGetRegistered<T>(out T value) => Answer(dict.TryGetValue(typeof(T), out var stored), stored, out value);

    private static bool Answer<T>(bool found, object? stored, out T value)
    {
        value = found ? (T)Made(typeof(T), stored)! : default!;
        return found;
    }

    /// <summary>
    /// The service registered under <typeparamref name="T"/>; where none is (a stage that ran no installer), a new
    /// one is registered and kept for the run, as the installer would have.
    /// </summary>
    public static T GetOrAdd<T>() where T : class, new()
    {
        if (Find(typeof(T), out var stored) && Made(typeof(T), stored) is T found) return found;
        var made = new T();
        dict[typeof(T)] = made;
        return made;
    }

    /// <summary>Whether an entry exists for <typeparamref name="T"/>, also when its value is null.</summary>
    public static bool Has<T>() => Find(typeof(T), out _);

    /// <summary>Removes every entry; only the composition root's uninstall step calls this.</summary>
    public static void Clear() => dict.Clear();

    /// <summary>True when no service is registered.</summary>
    public static bool IsEmpty => dict.Count == 0;
}
