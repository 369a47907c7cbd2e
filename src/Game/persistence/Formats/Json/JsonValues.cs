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

    /// <summary>Fails, as <see cref="Integer"/> does, when the value does not fit the integer type of <paramref name="code"/>.</summary>
    public static void CheckRange(long value, TypeCode code)
    {
        bool fits = code switch
        {
            TypeCode.SByte => value is >= sbyte.MinValue and <= sbyte.MaxValue,
            TypeCode.Byte => value is >= 0 and <= byte.MaxValue,
            TypeCode.Int16 => value is >= short.MinValue and <= short.MaxValue,
            TypeCode.UInt16 => value is >= 0 and <= ushort.MaxValue,
            TypeCode.Int32 => value is >= int.MinValue and <= int.MaxValue,
            TypeCode.UInt32 => value is >= 0 and <= uint.MaxValue,
            TypeCode.Int64 => true,
            TypeCode.UInt64 => value >= 0,
            _ => throw new InvalidDataException($"{code} is not an integer type"),
        };
        if (!fits)
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "The integer {0} does not fit a {1}", value, code));
    }

    public static int ToInt32(long value)
    {
        CheckRange(value, TypeCode.Int32);
        return (int)value;
    }

    public static uint ToUInt32(long value)
    {
        CheckRange(value, TypeCode.UInt32);
        return (uint)value;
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
