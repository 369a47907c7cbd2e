using Engine.Rendering;

/// <summary>An 8-bit colour that may be unset; the colour bytes are kept (and stored) even while unset.</summary>
public struct OptionalColor
{
    public bool HasValue;
    public Color32 Value;

    public OptionalColor(Color32 value)
    {
        HasValue = true;
        Value = value;
    }

    /// <summary>Set, each channel clamped, times 255 and rounded (halves to even).</summary>
    public OptionalColor(Color value) : this(value.ToColor32()) { }

    /// <summary>Set when the colour is; an empty one keeps all-zero bytes.</summary>
    public OptionalColor(Color? value)
    {
        HasValue = value.HasValue;
        Value = (value ?? new Color(0, 0, 0, 0)).ToColor32();
    }

    /// <summary>The colour with float channels (each byte over 255), whether or not it is set.</summary>
    public readonly Color ToColor() => new(Value.R / 255f, Value.G / 255f, Value.B / 255f, Value.A / 255f);

    /// <summary>The colour, or none while unset.</summary>
    public readonly Color? ToOptionalColor() => HasValue ? ToColor() : null;

    /// <summary>The stored form: 5 bytes, the set flag then red, green, blue, alpha (written also while unset).</summary>
    public readonly void Write(BinaryWriter writer)
    {
        writer.Write((byte)(HasValue ? 1 : 0));
        writer.Write(Value.R);
        writer.Write(Value.G);
        writer.Write(Value.B);
        writer.Write(Value.A);
    }

    public static OptionalColor Read(BinaryReader reader)
    {
        bool has = reader.ReadByte() != 0;
        return new OptionalColor { HasValue = has, Value = new Color32(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte()) };
    }

    public override readonly string ToString() => HasValue ? Value.ToString() : "none";
}
