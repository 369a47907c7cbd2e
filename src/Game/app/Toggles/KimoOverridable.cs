/// <summary>A value that replaces a default only when <see cref="hasOverride"/> is set (a per-language font size, for one).</summary>
[Serializable]
public class KimoOverridable<T>
{
    public bool hasOverride;
    public T value = default!;

    /// <summary>The override when set, else <paramref name="fallback"/>.</summary>
    public T GetValueOr(T fallback) => hasOverride ? value : fallback;
}

/// <summary>The integer form of <see cref="KimoOverridable{T}"/>.</summary>
[Serializable]
public class KimoOverridableInt : KimoOverridable<int>
{
}
