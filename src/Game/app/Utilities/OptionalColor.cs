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

    /// <summary>The colour with float channels (each byte over 255), whether or not it is set.</summary>
    public readonly Color ToColor() => new(Value.R / 255f, Value.G / 255f, Value.B / 255f, Value.A / 255f);

    public override readonly string ToString() => HasValue ? Value.ToString() : "none";
}
