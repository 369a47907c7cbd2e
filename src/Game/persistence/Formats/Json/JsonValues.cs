using System.Globalization;

namespace WorldState.Persistence;

/// <summary>Conversions of token values into field types, range-checked so a damaged number is a read error.</summary>
internal static class JsonValues
{
    /// <summary>An integer token's value as the integer type <paramref name="target"/>.</summary>
    public static object Integer(long value, Type target)
    {
        try
        {
            return Type.GetTypeCode(target) switch
            {
                TypeCode.SByte => checked((sbyte)value),
                TypeCode.Byte => checked((byte)value),
                TypeCode.Int16 => checked((short)value),
                TypeCode.UInt16 => checked((ushort)value),
                TypeCode.Int32 => checked((int)value),
                TypeCode.UInt32 => checked((uint)value),
                TypeCode.Int64 => value,
                TypeCode.UInt64 => checked((ulong)value),
                _ => throw new InvalidDataException($"{target} is not an integer type"),
            };
        }
        catch (OverflowException)
        {
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "The integer {0} does not fit a {1}", value, target.Name));
        }
    }

    public static bool IsInteger(Type type) => Type.GetTypeCode(type) is TypeCode.SByte or TypeCode.Byte or TypeCode.Int16
        or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64;

    /// <summary>The names under which non-finite numbers are written, as the format has no literal for them.</summary>
    public static bool TryNonFinite(string? text, out double value)
    {
        switch (text)
        {
            case "NaN": value = double.NaN; return true;
            case "Infinity": value = double.PositiveInfinity; return true;
            case "-Infinity": value = double.NegativeInfinity; return true;
            default: value = 0; return false;
        }
    }
}
