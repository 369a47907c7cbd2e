namespace Engine.Core;

/// <summary>
/// A last-in, first-out pool: <see cref="Get"/> pops the most recently released object or makes a new one (no
/// bound on objects in use); <see cref="Release"/> keeps an object while fewer than the maximum wait, else
/// discards it. Releasing an object that already waits is refused when the check is on.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly Func<T> create;
    private readonly Action<T>? onGet, onRelease, onDestroy;
    private readonly bool collectionCheck;
    private readonly int maxSize;
    private readonly Stack<T> free;

    public ObjectPool(Func<T> createFunc, Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null, Action<T>? actionOnDestroy = null,
        bool collectionCheck = true, int defaultCapacity = 10, int maxSize = 10000)
    {
        if (maxSize <= 0) throw new ArgumentOutOfRangeException(nameof(maxSize), "The pool must keep at least one object.");
        create = createFunc;
        onGet = actionOnGet;
        onRelease = actionOnRelease;
        onDestroy = actionOnDestroy;
        this.collectionCheck = collectionCheck;
        this.maxSize = maxSize;
        free = new Stack<T>(Math.Max(0, defaultCapacity));
    }

    /// <summary>Objects waiting to be taken.</summary>
    public int CountInactive => free.Count;
    /// <summary>The objects waiting, the next to be taken first.</summary>
    public IReadOnlyCollection<T> Inactive => free;
    /// <summary>Objects made so far.</summary>
    public int CountAll { get; private set; }

    public T Get()
    {
        T item;
        if (free.Count > 0) item = free.Pop();
        else
        {
            item = create();
            CountAll++;
        }
        onGet?.Invoke(item);
        return item;
    }

    public void Release(T item)
    {
        if (collectionCheck && free.Contains(item)) throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        onRelease?.Invoke(item);
        if (free.Count < maxSize) free.Push(item);
        else
        {
            CountAll--;
            onDestroy?.Invoke(item);
        }
    }
}
