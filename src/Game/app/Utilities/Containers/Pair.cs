namespace Kimo.Utils;

/// <summary>An immutable ordered pair of two values of one type, equal by value.</summary>
public readonly struct Pair<T> : IEquatable<Pair<T>>
{
    public readonly T First;
    public readonly T Second;

    public Pair(T first, T second)
    {
        First = first;
        Second = second;
    }

    public bool Equals(Pair<T> other) =>
        EqualityComparer<T>.Default.Equals(First, other.First) && EqualityComparer<T>.Default.Equals(Second, other.Second);

    public override bool Equals(object? obj) => obj is Pair<T> other && Equals(other);

    // (First × 397) XOR Second, as callers that keyed maps by pairs rely on.
    public override int GetHashCode() => unchecked(((First is null ? 0 : First.GetHashCode()) * 397) ^ (Second is null ? 0 : Second.GetHashCode()));

    public override string ToString() => $"({First}, {Second})";
}

/// <summary>An immutable ordered pair of two values of two types, equal by value.</summary>
public readonly struct Pair<T, U> : IEquatable<Pair<T, U>>
{
    public readonly T First;
    public readonly U Second;

    public Pair(T first, U second)
    {
        First = first;
        Second = second;
    }

    public bool Equals(Pair<T, U> other) =>
        EqualityComparer<T>.Default.Equals(First, other.First) && EqualityComparer<U>.Default.Equals(Second, other.Second);

    public override bool Equals(object? obj) => obj is Pair<T, U> other && Equals(other);

    public override int GetHashCode() => unchecked(((First is null ? 0 : First.GetHashCode()) * 397) ^ (Second is null ? 0 : Second.GetHashCode()));

    public override string ToString() => $"({First}, {Second})";
}
