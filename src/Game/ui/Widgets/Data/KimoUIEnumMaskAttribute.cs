/// <summary>On a 64-bit settings field: shows it as one check box per value of an enumeration.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KimoUIEnumMaskAttribute : Attribute
{
    public readonly string[] names;
    public readonly bool[] mask;

    public KimoUIEnumMaskAttribute(Type enumType)
    {
        names = Enum.GetNames(enumType);
        mask = new bool[names.Length];
    }

    /// <summary>The position of the name among the enumeration's names, or −1.</summary>
    public static int GetEnumIndex(string name, Type enumType) => Array.IndexOf(Enum.GetNames(enumType), name);

    /// <summary>Whether bit number value (modulo 64) is set.</summary>
    public static bool EnumInMaskedAttribute(int value, long mask) => (mask & (1L << (value & 63))) != 0;

    /// <summary>Entry i becomes whether (value AND 2^i) is above 0, so the sign bit (i = 63) always reads false.</summary>
    public static void PopulateArrayWithValue(bool[] array, long value)
    {
        for (int i = 0; i < array.Length && i < 64; i++) array[i] = (value & (1L << i)) > 0;
    }

    public static long BoolArrayToLong(bool[] array)
    {
        long value = 0;
        for (int i = 0; i < array.Length && i < 64; i++)
            if (array[i]) value |= 1L << i;
        return value;
    }
}
