using System.Text;

/// <summary>
/// Reads the older binary metadata file: an int32 version, a palette of strings, then identities as a uint32
/// number (0xFFFFFFFF: no identity) and a uint32 palette index of the scene name. Counts are checked against
/// what remains of the stream before anything is allocated.
/// </summary>
public sealed class LegacyGlobalSaveMetaDataReader : BinaryReader
{
    private const uint NoValue = 0xFFFFFFFF;

    public int Version { get; }
    public List<string> StringBuffer { get; } = new();

    public LegacyGlobalSaveMetaDataReader(Stream stream) : base(stream, Encoding.UTF8, leaveOpen: true)
    {
        Version = ReadInt32();
        ReadPalette();
    }

    public void ReadPalette()
    {
        int count = ReadInt32();
        CheckCount(count, 4);
        for (int i = 0; i < count; i++) StringBuffer.Add(ReadString());
    }

    /// <summary>An int32 character count, then that many characters in UTF-8.</summary>
    public override string ReadString()
    {
        int count = ReadInt32();
        CheckCount(count, 1);
        return count == 0 ? "" : new string(ReadChars(count));
    }

    public string? ReadPaletteString()
    {
        uint index = ReadUInt32();
        if (index == NoValue) return null;
        if (index >= StringBuffer.Count) throw new InvalidDataException("palette index " + index + " out of range");
        return StringBuffer[(int)index];
    }

    /// <summary>An identity, or null for an entry that holds none.</summary>
    public IDcomponent? ReadID()
    {
        uint number = ReadUInt32();
        if (number == NoValue) return null;
        return new IDcomponent(ReadPaletteString(), number);
    }

    private void CheckCount(int count, int minBytesEach)
    {
        long remaining = BaseStream.Length - BaseStream.Position;
        if (count < 0 || (long)count * minBytesEach > remaining)
            throw new InvalidDataException("count " + count + " exceeds the " + remaining + " bytes left");
    }
}
