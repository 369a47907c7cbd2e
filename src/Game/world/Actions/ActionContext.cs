using System.Diagnostics.CodeAnalysis;

namespace ActionSystem;

/// <summary>
/// The keyed values of one run, flowing from the trigger through the validator into every action. Nothing removes
/// keys, so enumeration follows insertion order, which <see cref="Find{T}(out T)"/> relies on.
/// </summary>
public sealed class ActionContext : Dictionary<string, object?>
{
    public ActionContext() : base(StringComparer.Ordinal) { }

    /// <summary>A shallow copy: the values are shared, the map is not.</summary>
    public ActionContext(ActionContext context) : base(context, StringComparer.Ordinal) { }

    /// <summary>The first value, in insertion order, whose run-time type is <typeparamref name="T"/>.</summary>
    public bool Find<T>([MaybeNullWhen(false)] out T value)
    {
        foreach (var entry in Values)
            if (entry is not null && entry.GetType() == typeof(T)) { value = (T)entry; return true; }
        value = default;
        return false;
    }

    /// <summary>The value under the key when it is there and of type <typeparamref name="T"/>.</summary>
    public bool Find<T>(string key, [MaybeNullWhen(false)] out T value)
    {
        if (TryGetValue(key, out var entry) && entry is T t) { value = t; return true; }
        value = default;
        return false;
    }
}
