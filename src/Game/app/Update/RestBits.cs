using Engine.Core;

/// <summary>
/// Values a step reads and writes, kept bit for bit in a list reused from frame to frame: a rest compares the values
/// now with those the step left, with nothing allocated once the list has grown.
/// </summary>
public sealed class RestBits
{
    private readonly List<int> bits = new();

    /// <summary>Empties the record for a new filling.</summary>
    public RestBits Clear()
    {
        bits.Clear();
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
        if (bits.Count != other.bits.Count) return false;
        for (int i = 0; i < bits.Count; i++) if (bits[i] != other.bits[i]) return false;
        return true;
    }
}
