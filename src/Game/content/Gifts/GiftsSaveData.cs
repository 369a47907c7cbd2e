using System.Text;

/// <summary>
/// Every received gift by id, in the order they were added (the file's order, then new ones). Layout, little-endian:
/// int32 version (160 written), int32 count, then per entry the key, the state's fields; a string is an int32 count
/// of UTF-16 code units followed by UTF-8 bytes. Bytes after the last entry are ignored.
/// </summary>
public sealed class GiftsSaveData
{
    public const int Version = 160;

    private readonly Dictionary<string, GiftSaveState> gifts = new(StringComparer.Ordinal);
    private readonly List<GiftSaveState> order = [];

    public IReadOnlyList<GiftSaveState> Gifts => order;
    public int GiftsCount => order.Count;
    public bool HasEntryForGift(string id) => gifts.ContainsKey(id);
    public GiftSaveState GetGift(string id) => gifts[id];

    /// <summary>Adds the entry; a second entry of one id fails.</summary>
    public void AddGift(string id, GiftSaveState state)
    {
        gifts.Add(id, state);
        order.Add(state);
    }

    public void Save(BinaryWriter writer)
    {
        writer.Write(Version);
        writer.Write(order.Count);
        foreach (var state in order)
        {
            WriteString(writer, state.GiftID);
            state.Save(writer);
        }
    }

    /// <summary>Reads a whole file; a cut, a wrong count, an impossible length or a repeated id fails.</summary>
    public static GiftsSaveData Load(BinaryReader reader)
    {
        var data = new GiftsSaveData();
        int version = reader.ReadInt32();
        int count = reader.ReadInt32();
        if (count < 0) throw new InvalidDataException("Negative gift count: " + count);
        for (int i = 0; i < count; i++)
        {
            var key = ReadString(reader);
            data.AddGift(key, GiftSaveState.Load(reader, version));
        }
        return data;
    }

    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true)) Save(writer);
        return buffer.ToArray();
    }

    internal static void WriteString(BinaryWriter writer, string text)
    {
        writer.Write(text.Length);
        writer.Write(Encoding.UTF8.GetBytes(text));
    }

    // Decodes UTF-8 until the stored number of UTF-16 code units is read.
    internal static string ReadString(BinaryReader reader)
    {
        int length = reader.ReadInt32();
        var stream = reader.BaseStream;
        if (length < 0 || length > stream.Length - stream.Position) throw new InvalidDataException("Impossible string length: " + length);
        var decoder = Encoding.UTF8.GetDecoder();
        var text = new StringBuilder(length);
        var one = new byte[1];
        var chars = new char[2];
        while (text.Length < length)
        {
            if (stream.Read(one, 0, 1) != 1) throw new EndOfStreamException("The gift file ends inside a string");
            int n = decoder.GetChars(one, 0, 1, chars, 0, flush: false);
            text.Append(chars, 0, n);
        }
        if (text.Length != length) throw new InvalidDataException("A string runs past its length");
        return text.ToString();
    }
}
