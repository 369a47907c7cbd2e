/// <summary>Shows an enum field as a mask of its names; the helpers read positions and bits.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumMaskAttribute : Attribute
{
    public readonly string[] names;

    public EnumMaskAttribute(Type enumType) => names = Enum.GetNames(enumType);

    /// <summary>The position of the name among the enum's names, or −1.</summary>
    public static int GetEnumIndex(string name, Type enumType) => Array.IndexOf(Enum.GetNames(enumType), name);

    /// <summary>Whether bit (value mod 32) of the mask is set.</summary>
    public static bool EnumInMaskedAttribute(int value, int mask) => (mask & (1 << (value & 31))) != 0;
}
