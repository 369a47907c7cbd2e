/*
 * Gives JsonSaveDataReader input that arrives in small pieces, uses other encodings or is damaged.
 * Valid input comes from the real writer through Written, or is put together as JSON text where a
 * test needs control over names or encoding. ReadSaveData returns the metadata and passes each
 * record to a callback, usually a list's Add. Results are judged by writing the records again and
 * comparing bytes, or by looking at single fields.
 */
using System.Text;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;
using Game.Tests.App;
using Game.Tests.Persistence.Framework;

namespace Game.Tests.Persistence.Formats;

/// <summary>The save reader on the edges of its input: how the bytes arrive, their encoding, damaged numbers and texts.</summary>
[Collection("Engine")]
public class SaveReaderTests
{
    private static IPersistenceContext Context => PersistenceContextFactory.GetDefaultContext();

    /// <summary>A stream that hands out a few bytes per read, so every token is cut by the reader's buffer somewhere.</summary>
    private sealed class TrickleStream(byte[] bytes, int seed) : MemoryStream(bytes)
    {
        private readonly Random random = new(seed);

        /// <summary>
        /// Next(1, 8) gives 1 to 7 bytes. It must not give 0, which a reader takes for the end of
        /// the stream. Both Read overloads are overridden, so the reader gets small pieces
        /// whichever it calls.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, random.Next(1, 8)));

        public override int Read(Span<byte> buffer) => base.Read(buffer[..Math.Min(buffer.Length, random.Next(1, 8))]);
    }

    private static byte[] Written(IEnumerable<object> objects)
    {
        var output = new MemoryStream();
        new JsonSaveDataWriter().WritePersistentData(output, Context, objects.ToList(), new SaveFileMetadata(160, 9));
        return output.ToArray();
    }

    [Fact]
    public void ASaveArrivingAFewBytesAtATimeReadsAsTheWholeFileDoes()
    {
        using var run = new AppTestRun();
        // This seed and the stream's are fixed, so a failure comes back with the same records cut
        // at the same places.
        var records = new RichRecords(7, Context).WorldObjects(each: 2);
        var guid = new SerializableInternalCC();
        // Each repeat is 2 + 3 + 1 = 6 bytes in UTF-8, so the text takes 72,000 bytes and many
        // reads end in the middle of a character.
        guid.serializableSaveState.PrefabGUID = string.Concat(Enumerable.Repeat("ä☕x", 12_000)); // longer than the reader's buffer
        records.Add(guid);
        var bytes = Written(records);

        var trickled = new List<object>();
        var meta = new JsonSaveDataReader().ReadSaveData(new TrickleStream(bytes, 3), Context, trickled.Add);

        Assert.Equal((160, 9u), (meta.VersionNumber, meta.HighestId));
        Assert.Equal(bytes, Written(trickled));
    }

    [Fact]
    public void AListOfFloatsReadsBackWithItsValues()
    {
        using var run = new AppTestRun();
        var coaster = new SerializableAmusementParkRollercoaster { carsDistFromStart = [1.5f, -0f, 2f, float.NaN] };

        // The first three bytes are the byte order mark, which GetString would keep as a character
        // in front of the JSON.
        var (_, objects) = SaveFixtures.ReadJson(Encoding.UTF8.GetString(Written([coaster])[3..]));

        var read = Assert.IsType<SerializableAmusementParkRollercoaster>(Assert.Single(objects));
        Assert.Equal([1.5f, -0f, 2f, float.NaN], read.carsDistFromStart!);
        // Needed on its own because -0f equals 0f in the comparison above. NaN needs no such
        // check, as Equals treats it as equal to itself.
        Assert.True(float.IsNegative(read.carsDistFromStart![1]), "negative zero keeps its sign");
    }

    private static string?[] ScenesRead(string[] names)
    {
        // Ids run from 1, so the number of names is also the highest id. Records arrive in file
        // order, which lets callers compare the result with their input directly.
        var json = "{\"version\":160,\"objects\":[" + string.Join(",", names.Select((n, i) => SaveFixtures.PlainJson(n, (uint)i + 1)))
            + "],\"highest_id\":" + names.Length + "}";
        var read = new List<object>();
        new JsonSaveDataReader().ReadSaveData(new TrickleStream(Encoding.UTF8.GetBytes(json), 5), Context, read.Add);
        return [.. read.Select(o => ((SerializableInternalCC)o).serializableSaveState.CurrentScene)];
    }

    [Fact]
    public void EveryTextKeepsItsValueAmongManyThatShareTheReadersTable()
    {
        using var run = new AppTestRun();
        // Repeated names among many distinct ones (which fall in the same slots of the reader's shared texts), a
        // repeated non-ASCII name, an empty one and one longer than the texts shared.
        string[] names = [.. Enumerable.Range(0, 600).SelectMany(i => new[] { "Playroom", "ID-" + i, "Café", "", new string('x', 65), "Playroo" + (char)('a' + i % 26) })];

        // 600 rounds of six names make 3,600 texts. The "Playroo" names share a length and differ
        // only in the last letter, and at i % 26 = 12 the name is "Playroom" itself, so a shared
        // text picked without a full comparison would show here.
        Assert.Equal(names, ScenesRead(names));
    }

    [Fact]
    public void ARepeatedTextReadsAsOneString()
    {
        using var run = new AppTestRun();
        string[] names = [.. Enumerable.Range(0, 300).SelectMany(_ => new[] { "Playroom", "Kitchen" })];

        var scenes = ScenesRead(names);

        Assert.Equal(names, scenes);
        // Compares by reference, as equal strings would count as two even if every one of the 600
        // were a separate object.
        Assert.Equal(2, scenes.Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    [Theory]
    [InlineData("utf-16")]
    [InlineData("utf-16BE")]
    [InlineData("utf-32")]
    [InlineData("utf-8")]
    public void TextWithAByteOrderMarkIsReadInItsEncoding(string encodingName)
    {
        using var run = new AppTestRun();
        var encoding = Encoding.GetEncoding(encodingName);
        var json = "{\"version\":160,\"objects\":[" + SaveFixtures.PlainJson("Café", 3) + "],\"highest_id\":3}";
        // GetBytes adds no byte order mark, so the preamble is put in front by hand. The é in the
        // text has different bytes in UTF-8 and UTF-16, so a wrong guess would change the name.
        var bytes = encoding.GetPreamble().Concat(encoding.GetBytes(json)).ToArray();
        var reader = new JsonSaveDataReader();
        var objects = new List<object>();

        reader.ReadSaveData(new MemoryStream(bytes), Context, objects.Add);

        Assert.Equal(encoding.WebName, reader.DataReadWithEncoding.WebName);
        // The log names the encoding as the framework does, whichever way the reader finds its name.
        Assert.Contains("Started reading JSON, detected/picked encoding: " + encoding.WebName, run.Messages(Engine.Diagnostics.LogLevel.Info));
        Assert.Equal("Café", ((SerializableInternalCC)Assert.Single(objects)).serializableSaveState.CurrentScene);
    }

    /// <summary>
    /// In the second row 0xC3 opens a two-byte character that 0x28 cannot complete. The version
    /// 4294967296 is 2^32, one more than 32 bits can hold.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedTexts => new()
    {
        { "empty", [] },
        { "invalid UTF-8 in a text", [.. "{\"version\":160,\"objects\":[],\"note\":\""u8, 0xC3, 0x28, .. "\"}"u8] },
        { "an integer beyond 64 bits", "{\"version\":160,\"objects\":[],\"highest_id\":123456789012345678901234567890}"u8.ToArray() },
        { "a version beyond 32 bits", "{\"version\":4294967296,\"objects\":[]}"u8.ToArray() },
        { "nesting deeper than the limit", Encoding.UTF8.GetBytes("{\"version\":160,\"x\":" + new string('[', 300) + new string(']', 300) + "}") },
        { "a cut-off file", "{\"version\":160,\"objects\":[{\"type_id\":0,\"val"u8.ToArray() },
        { "a trailing comma", "{\"version\":160,\"objects\":[],}"u8.ToArray() },
        { "a leading zero", "{\"version\":0160,\"objects\":[]}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void DamagedTextFailsAsADamagedFile(string why, byte[] text)
    {
        using var run = new AppTestRun();
        // Catches any exception, so that a wrong type is shown along with the case's name. If
        // nothing is thrown, error is null and the type test fails as well.
        var error = Record.Exception(() => new JsonSaveDataReader().ReadSaveData(new MemoryStream(text), Context, _ => { }));
        Assert.True(error is InvalidDataException, why + ": " + error);
    }
}
