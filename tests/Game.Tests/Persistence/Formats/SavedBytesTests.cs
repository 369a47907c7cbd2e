/*
 * Checks the save format at the level of bytes: two writers over the same records, a
 * write-read-write round trip, and shipped files read and written again. A test collects objects
 * in a list, sends them through the writer or reader, and ends in SameBytes, which turns a
 * mismatch into readable text. An AppTestRun is opened before any records are made or read and
 * stays open until the test ends.
 */
using System.IO.Compression;
using System.Text;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Persistence.Formats;

/// <summary>
/// The save writer writes the very bytes the reflection writer before it wrote, and the reader gives back
/// records that write those bytes again: on rich records of every type and on the shipped save files.
/// </summary>
[Collection("Engine")]
public class SavedBytesTests
{
    private static IPersistenceContext Context => PersistenceContextFactory.GetDefaultContext();

    /// <summary>
    /// The metadata is fixed, so two results can differ only through the writer or the records
    /// given.
    /// </summary>
    private static byte[] Write(ISaveDataWriter writer, System.Collections.IList objects)
    {
        var output = new MemoryStream();
        writer.WritePersistentData(output, Context, objects, new SaveFileMetadata(160, 4242));
        return output.ToArray();
    }

    /// <summary>
    /// The reader hands over objects one at a time, and the list keeps that order, on which the
    /// bytes of a second write depend.
    /// </summary>
    private static List<object> Read(byte[] text)
    {
        var objects = new List<object>();
        new JsonSaveDataReader().ReadSaveData(new MemoryStream(text), Context, objects.Add);
        return objects;
    }

    /// <summary>Equal bytes, or the text around the first difference.</summary>
    private static void SameBytes(byte[] expected, byte[] actual)
    {
        // Stops at the first differing index or at the end of the shorter array. With 10 expected
        // and 12 actual bytes that agree so far, at is 10, which is not the actual length, so
        // extra bytes at the end fail too.
        int at = 0;
        while (at < expected.Length && at < actual.Length && expected[at] == actual[at]) at++;
        if (at == expected.Length && at == actual.Length) return;
        // Shows up to 120 bytes before the difference and 80 from it on, clamped to the array: at
        // 50 of 100 bytes gives start 0 and count 100. Since at never passes either length, the
        // count can't be negative.
        string Around(byte[] b) => Encoding.UTF8.GetString(b, Math.Max(0, at - 120), Math.Min(b.Length, at + 80) - Math.Max(0, at - 120));
        Assert.Fail($"The bytes differ at {at} of {expected.Length}/{actual.Length}:\nexpected …{Around(expected)}…\nactual   …{Around(actual)}…");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheWriterWritesTheBytesOfTheReflectionWriter(int seed)
    {
        using var run = new AppTestRun(seed);
        var rich = new RichRecords(seed, Context);
        List<object> objects = [.. rich.WorldObjects(each: 4), .. rich.EveryRegisteredRecord(), new SerializableInternalCC(), new SerializableItem()];

        SameBytes(Write(new ReflectionSaveWriter(), objects), Write(new JsonSaveDataWriter(), objects));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void RecordsReadBackWriteTheSameBytes(int seed)
    {
        using var run = new AppTestRun(seed);
        var records = new RichRecords(seed, Context).WorldObjects(each: 3);
        var written = Write(new JsonSaveDataWriter(), records);

        var read = Read(written);

        // Compared first, so a lost or doubled record shows as a count and not as a distant byte
        // difference.
        Assert.Equal(records.Count, read.Count);
        SameBytes(written, Write(new JsonSaveDataWriter(), read));
    }

    [Fact]
    public void TheShippedSaveFilesAreWrittenAgainByteForByte()
    {
        using var run = new AppTestRun();
        var files = Directory.GetFiles(Path.Combine(Engine.IO.DataFolders.ContentPath, "Saves", "DefaultSaveFiles"), "*.pxns");
        // Without this, an empty folder would let the loop run zero times and the test pass.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            // Only the unpacked text is compared, because the packed bytes also depend on the
            // compressor and its settings.
            using var gzip = new GZipStream(File.OpenRead(file), CompressionMode.Decompress);
            using var text = new MemoryStream();
            gzip.CopyTo(text);
            var bytes = text.ToArray();
            var output = new MemoryStream();
            var objects = new List<object>();
            // The metadata read here goes back into the writer. The Write helper would put in its
            // fixed values, and the bytes would differ from the file's.
            var meta = new JsonSaveDataReader().ReadSaveData(new MemoryStream(bytes), Context, objects.Add);

            new JsonSaveDataWriter().WritePersistentData(output, Context, objects, meta);

            SameBytes(bytes, output.ToArray());
        }
    }
}
