using Engine;

/// <summary>Shared helpers: keyed binary search, picks from lists, minimum by key and nullable reads.</summary>
public static partial class Extensions
{
    /// <summary>An entry that has a key.</summary>
    public interface IKeyed<S>
    {
        S GetKey();
    }

    /// <summary>An entry that has a key and a value.</summary>
    public interface IKeyValue<S, T> : IKeyed<S>
    {
        T GetValue();
    }

    /// <summary>A three-way comparison.</summary>
    public delegate int Comparer<S>(S a, S b);

    /// <summary>
    /// Finds the key in a list sorted by it (texts ordinally); answers its index with <paramref name="exists"/>
    /// true, else the index where it would be inserted.
    /// </summary>
    public static int BinarySearch<S, U>(S key, IList<U> list, out bool exists) where S : IComparable<S> where U : IKeyed<S>
    {
        exists = false;
        Comparer<S> compare = key is string ? StringCompare : NormalCompare;
        if (list.Count == 0) return 0;
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int c = compare(list[mid].GetKey(), key);
            if (c == 0)
            {
                exists = true;
                return mid;
            }
            if (c < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>The key type's own three-way comparison.</summary>
    public static int NormalCompare<S>(S a, S b) where S : IComparable<S> => a.CompareTo(b);

    /// <summary>Ordinal comparison of texts; anything that is not a text counts as null, which orders first.</summary>
    public static int StringCompare<S>(S a, S b) => string.CompareOrdinal(a as string, b as string);

    /// <summary>Compares two entries by their values.</summary>
    public static int ValueCompare<S, T>(IKeyValue<S, T> a, IKeyValue<S, T> b) where T : IComparable<T> => a.GetValue().CompareTo(b.GetValue());

    /// <summary>The lowest index whose element compares equal to <paramref name="o"/>, or -1.</summary>
    public static int GetIndexOf<T>(T[] a, T o) where T : IComparable<T>
    {
        for (int i = 0; i < a.Length; i++)
            if (a[i].CompareTo(o) == 0) return i;
        return -1;
    }

    /// <summary>Element 0; an empty list fails with the list's index error.</summary>
    public static T First<T>(this IList<T> collection) => collection[0];

    /// <summary>The last element; an empty list fails with the list's index error.</summary>
    public static T Last<T>(this IList<T> collection) => collection[collection.Count - 1];

    /// <summary>A random element from the shared random source; with fewer than two elements, the only one (or the default) without a draw.</summary>
    public static T? GetRandom<T>(this IList<T> collection)
    {
        if (collection.Count == 0) return default;
        if (collection.Count == 1) return collection[0];
        return collection[GameRandom.Range(0, collection.Count)];
    }

    /// <summary>A random index, always drawn; only meaningful for a non-empty list.</summary>
    public static int GetRandomIndex<T>(this IList<T> collection) => GameRandom.Range(0, collection.Count);

    /// <summary>The first item with the smallest key; an empty sequence fails unless <paramref name="defaultIfEmpty"/>.</summary>
    public static TItem? MinBy<TItem, TComparable>(this IEnumerable<TItem> sequence, Func<TItem, TComparable> selector, bool defaultIfEmpty = false)
        where TComparable : IComparable<TComparable>
    {
        using var e = sequence.GetEnumerator();
        if (!e.MoveNext())
        {
            if (defaultIfEmpty) return default;
            throw new InvalidOperationException("The source sequence is empty");
        }
        var best = e.Current;
        var bestKey = selector(best);
        while (e.MoveNext())
        {
            var key = selector(e.Current);
            if (key.CompareTo(bestKey) < 0)
            {
                best = e.Current;
                bestKey = key;
            }
        }
        return best;
    }

    /// <summary>The position of the first smallest element; an empty sequence fails.</summary>
    public static int IndexOfMinBy<T>(this IEnumerable<T> sequence) where T : IComparable<T>
    {
        using var e = sequence.GetEnumerator();
        if (!e.MoveNext()) throw new InvalidOperationException("The source sequence is empty");
        var min = e.Current;
        int result = 0;
        for (int p = 1; e.MoveNext(); p++)
        {
            if (e.Current.CompareTo(min) < 0)
            {
                min = e.Current;
                result = p;
            }
        }
        return result;
    }

    /// <summary>The position of the first item with the smallest key.</summary>
    public static int IndexOfMinBy<TItem, TComparable>(this IEnumerable<TItem> sequence, Func<TItem, TComparable> selector)
        where TComparable : IComparable<TComparable> => sequence.Select(selector).IndexOfMinBy();

    /// <summary>Writes the value and answers true when the nullable holds one; otherwise leaves <paramref name="value"/> unchanged.</summary>
    public static bool TryGetValue<T>(this T? variable, ref T value) where T : struct
    {
        if (!variable.HasValue) return false;
        value = variable.Value;
        return true;
    }
}
