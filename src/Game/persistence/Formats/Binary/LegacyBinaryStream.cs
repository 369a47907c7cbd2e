using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace WorldState.Persistence;

/// <summary>
/// A little-endian cursor over a whole legacy save held in memory. Every count and length read from the file
/// is checked against the bytes that remain before anything is allocated, so a damaged file fails the read
/// with a clear message instead of a huge allocation.
/// </summary>
internal sealed class LegacyBinaryStream(byte[] data)
{
    private readonly byte[] data = data;
    private readonly Decoder utf8 = new UTF8Encoding(false, throwOnInvalidBytes: true).GetDecoder();
    private int position;

    public int Position => position;
    public int Remaining => data.Length - position;

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining)
            throw new EndOfStreamException(string.Format(CultureInfo.InvariantCulture,
                "The save file ends inside a record: {0} bytes needed at offset {1}, {2} left.", count, position, Remaining));
        var span = data.AsSpan(position, count);
        position += count;
        return span;
    }

    public bool ReadBool() => Take(1)[0] != 0;
    public byte ReadByte() => Take(1)[0];
    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));
    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>An int32 element count, refused when negative or when the elements could not fit in what remains.</summary>
    public int ReadCount(int minimumElementSize, string what)
    {
        int offset = position;
        int count = ReadInt32();
        CheckCount(count, minimumElementSize, what, offset);
        return count;
    }

    /// <summary>A one-byte element count, checked like <see cref="ReadCount"/>.</summary>
    public int ReadByteCount(int minimumElementSize, string what)
    {
        int offset = position;
        int count = ReadByte();
        CheckCount(count, minimumElementSize, what, offset);
        return count;
    }

    private void CheckCount(int count, int minimumElementSize, string what, int offset)
    {
        if (count < 0)
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                "Negative count {0} of {1} at offset {2} in the save file.", count, what, offset));
        if ((long)count * minimumElementSize > Remaining)
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                "Count {0} of {1} at offset {2} needs at least {3} bytes, but only {4} remain in the save file.",
                count, what, offset, (long)count * minimumElementSize, Remaining));
    }

    public byte[] ReadBytes(int count) => Take(count).ToArray();

    /// <summary>An int32 count of UTF-16 code units, then the text's UTF-8 bytes.</summary>
    public string ReadText()
    {
        int offset = position;
        int count = ReadCount(1, "text characters");
        if (count == 0) return "";
        var chars = new char[count];
        int produced = 0;
        var one = new char[2];
        utf8.Reset();
        try
        {
            while (produced < count)
            {
                var b = Take(1);
                int n = utf8.GetChars(b, one, flush: false);
                if (produced + n > count)
                    throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                        "The text at offset {0} splits a character at its declared length {1}.", offset, count));
                for (int i = 0; i < n; i++) chars[produced++] = one[i];
            }
        }
        catch (DecoderFallbackException ex)
        {
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "The text at offset {0} is not valid UTF-8.", offset), ex);
        }
        return new string(chars);
    }
}
