/// <summary>Add-if-absent, containment and index searches over lists and sequences.</summary>
public static class ListExtensions
{
    /// <summary>Appends the value unless an equal one is present; true when it was appended.</summary>
    public static bool AddDistinct<T>(this IList<T> list, T value) => list.AddDistinct(value, null);

    /// <summary>Appends the value unless the comparer finds an equal one; true when it was appended.</summary>
    public static bool AddDistinct<T>(this IList<T> list, T value, IEqualityComparer<T>? comparer)
    {
        if (list.ContainsValue(value, comparer)) return false;
        list.Add(value);
        return true;
    }

    /// <summary>True at the first element the comparer (null: default equality) finds equal to the value.</summary>
    public static bool ContainsValue<TSource>(this IEnumerable<TSource> source, TSource value, IEqualityComparer<TSource>? comparer)
    {
        ArgumentNullException.ThrowIfNull(source);
        comparer ??= EqualityComparer<TSource>.Default;
        foreach (var e in source)
            if (comparer.Equals(e, value)) return true;
        return false;
    }

    /// <summary>The position of the first element for which the predicate holds, or -1.</summary>
    public static int IndexOf<T>(this IEnumerable<T> collection, Func<T, bool> predicate)
    {
        int i = 0;
        foreach (var e in collection)
        {
            if (predicate(e)) return i;
            i++;
        }
        return -1;
    }

    /// <summary>The position of the first element equal to the value, or -1.</summary>
    public static int IndexOf<TSource>(this IEnumerable<TSource> list, TSource value) where TSource : IEquatable<TSource> =>
        list.IndexOf(value, EqualityComparer<TSource>.Default);

    /// <summary>The position of the first element the comparer finds equal to the value, or -1.</summary>
    public static int IndexOf<TSource>(this IEnumerable<TSource> list, TSource value, IEqualityComparer<TSource> comparer)
    {
        ArgumentNullException.ThrowIfNull(comparer);
        int i = 0;
        foreach (var e in list)
        {
            if (comparer.Equals(e, value)) return i;
            i++;
        }
        return -1;
    }
}
