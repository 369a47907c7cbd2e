using Engine.Core;

/// <summary>
/// Values a step reads and writes, kept bit for bit in a list reused from frame to frame: a rest compares the values
/// now with those the step left, with nothing allocated once the list has grown. Objects are told apart by reference,
/// never by a hash code that two of them may share.
/// </summary>
public sealed class RestBits
{
    private readonly List<int> bits = new();
    private readonly List<object?> objects = new();

    /// <summary>Empties the record for a new filling.</summary>
    public RestBits Clear()
    {
        bits.Clear();
        objects.Clear();
        return this;
    }

    /// <summary>Which object this is: the same one, compared by reference, or null for none.</summary>
    public RestBits AddObject(object? value)
    {
        objects.Add(value);
        return this;
    }

    public RestBits Add(int value)
    {
        bits.Add(value);
        return this;
    }

    public RestBits Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public RestBits Add(System.Numerics.Vector2 value) => Add(value.X).Add(value.Y);

    /// <summary>A transform's version (a move of it or an ancestor, or a new parent, bumps it), or a mark for none.</summary>
    public RestBits Add(Transform? transform) => Add(transform.Alive() ? transform!.Version : int.MinValue);

    /// <summary>The same values in the same order.</summary>
    public bool Same(RestBits other)
    {
        if (bits.Count != other.bits.Count || objects.Count != other.objects.Count) return false;
        for (int i = 0; i < bits.Count; i++) if (bits[i] != other.bits[i]) return false;
        for (int i = 0; i < objects.Count; i++) if (!ReferenceEquals(objects[i], other.objects[i])) return false;
        return true;
    }
}
