/*
 * Checks the parts of the preview code that need no running scene: the file path built from an id
 * and a picture name, the copy taken of a render target's bytes, the camera's place for each
 * picture, and the PNG that is saved. The saving test reads its file back with a small PNG reader
 * and checksum written here, so the format is judged apart from the code that wrote it. Files go
 * under the temporary folder.
 */
using System.Numerics;
using Xunit;

namespace Game.Tests.Tools.Stylist.Checker;

/// <summary>The preview renderer's file names, only from plain ids, its camera places and the PNG it writes.</summary>
// Serial: a refused name is logged, and the log is the process's, which a game run beside it would read.
[Collection(SerialCollection.Name)]
public class StylistPreviewFilesTests
{
    /// <summary>
    /// Letters, digits, hyphen and underscore pass. A dot, slash, backslash, colon, space or empty
    /// text is refused, and the picture's name is held to the same rule as the id.
    /// </summary>
    [Theory]
    [InlineData("6084809e5be274137a0ca9e821056765", "straight", true)]
    [InlineData("12311", "bent", true)]
    [InlineData("a-b_C9", "straight", true)]
    [InlineData("..", "straight", false)]
    [InlineData("../escape", "straight", false)]
    [InlineData("a/b", "straight", false)]
    [InlineData("a\\b", "straight", false)]
    [InlineData("C:", "straight", false)]
    [InlineData("a.b", "straight", false)]
    [InlineData("", "straight", false)]
    [InlineData("12311", "../bent", false)]
    [InlineData("12311", "", false)]
    [InlineData("12311", "be nt", false)]
    public void AReviewPicturesFileIsMadeOnlyFromPlainIdsInsideItsFolder(string id, string name, bool allowed)
    {
        var data = Path.Combine(Path.GetTempPath(), "dollhouse-tests", "preview", "data");
        var saver = new StylistPreviewRendererSaveToDisk(data);
        // The folder is a sibling of the data folder, with the ".." already resolved:
        // ".../preview/data" gives ".../preview/SaveImages".
        Assert.Equal(Path.GetFullPath(Path.Combine(data, "..", "SaveImages")), saver.Folder);
        var path = saver.FilePath(id, name, out var refusal);
        Assert.Equal(allowed, path is not null);
        // Exactly one of the two is set: a path when the names are accepted, a reason when they
        // are not.
        Assert.Equal(allowed, refusal is null);
        if (path is null) return;
        Assert.Equal(saver.Folder, Path.GetDirectoryName(path));
        Assert.Equal(id + "_" + name + ".png", Path.GetFileName(path));
    }

    // What the target read back: nothing (a headless run), a short buffer, or a whole picture, which is copied, its
    // alpha opaque, so a later render into the same target leaves it as it was.
    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    [InlineData(StylistPreviewRenderer.Size * StylistPreviewRenderer.Size * 4)]
    public void APictureIsReadBackWholeOrNotAtAll(int length)
    {
        var target = new Engine.Rendering.RenderTarget(StylistPreviewRenderer.Size, StylistPreviewRenderer.Size, "t");
        // A length of -1 leaves the read-back unset. The pattern puts 4 at index 4 and 7 at index
        // 7; index 7 is the second pixel's alpha, so finding 255 there shows that it was
        // overwritten.
        if (length >= 0) target.ReadBack = Enumerable.Range(0, length).Select(i => (byte)(i % 200)).ToArray();
        var picture = StylistPreviewRenderer.ToTexture2D(target);
        Assert.Equal(length == StylistPreviewRenderer.Size * StylistPreviewRenderer.Size * 4, picture is not null);
        if (picture is null) return;
        Assert.Equal((512, 512), (picture.Width, picture.Height));
        Assert.Equal((byte)(4 % 200), picture.Pixels[4]);
        Assert.Equal(255, picture.Pixels[7]);
        target.ReadBack![4] = 99;
        Assert.Equal((byte)4, picture.Pixels[4]);
    }

    // Reads the header and the inflated pixel rows of a PNG, checking every chunk's CRC as a decoder would.
    private static (int Width, int Height, byte[] Rows) ReadRgbPng(byte[] png)
    {
        // The chunks start after the 8-byte PNG signature, which this reader skips without
        // checking.
        int at = 8, width = 0, height = 0;
        using var idat = new MemoryStream();
        while (at < png.Length)
        {
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            uint crc = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the four type bytes and the data, but not the length in front of
            // them.
            Assert.Equal(Crc(png.AsSpan(at + 4, length + 4)), crc);
            if (type == "IHDR")
            {
                width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data);
                height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bit depth 8 and colour type 2: plain RGB at three bytes a pixel, with no alpha
                // channel.
                Assert.Equal([8, 2], data[8..10].ToArray());
            }
            // The compressed data may be split over several IDAT chunks that form one zlib stream,
            // so they are joined before inflating.
            if (type == "IDAT") idat.Write(data);
            // Length, type and checksum take four bytes each, so a chunk is 12 bytes longer than
            // its data.
            at += 12 + length;
        }
        idat.Position = 0;
        using var z = new System.IO.Compression.ZLibStream(idat, System.IO.Compression.CompressionMode.Decompress);
        using var rows = new MemoryStream();
        z.CopyTo(rows);
        return (width, height, rows.ToArray());
    }

    /// <summary>
    /// The standard CRC-32 used by PNG, worked out bit by bit: it starts from all ones, uses the
    /// reflected polynomial, and is inverted at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    /// <summary>
    /// The hanging picture has one place whatever the body type, so its two rows expect the same
    /// values; only the worn pictures differ between baby and adult.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 2.1f, 2.2f)]
    [InlineData(true, false, 0f, 1.2f, 1.3f)]
    [InlineData(false, true, 1.32f, 0.66f, 2.2f)]
    [InlineData(true, true, 1.32f, 0.66f, 2.2f)]
    public void TheCameraStandsLowerForABabyAndAtOnePlaceForTheHangingPicture(bool baby, bool hanging, float x, float y, float size)
    {
        var (at, ortho) = StylistPreviewRenderer.CameraPlace(baby, hanging);
        Assert.Equal(new Vector3(x, y, -10f), at);
        Assert.Equal(size, ortho);
    }

    [Fact]
    public void SavingTwiceUnderOneIdReplacesThePictureWithAPngOfItsPixels()
    {
        // A new folder for each run, so files left by another run cannot upset the count of saved
        // pictures.
        var root = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var saver = new StylistPreviewRendererSaveToDisk(Path.Combine(root, "data"));
            int n = StylistPreviewRenderer.Size;
            var red = new byte[n * n * 4];
            // Pixels are four bytes in the order red, green, blue, alpha: this sets bytes 0 and 3,
            // and the blue picture sets bytes 2 and 3.
            for (int i = 0; i < red.Length; i += 4) (red[i], red[i + 3]) = (255, 255);
            var blue = new byte[n * n * 4];
            for (int i = 0; i < blue.Length; i += 4) (blue[i + 2], blue[i + 3]) = (255, 255);
            var first = saver.SaveToDisk("12311", red, "straight");
            var second = saver.SaveToDisk("12311", blue, "straight");
            Assert.Equal(first, second);
            Assert.Single(Directory.GetFiles(saver.Folder));
            var bytes = File.ReadAllBytes(second!);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
            var (width, height, rows) = ReadRgbPng(bytes);
            Assert.Equal((n, n), (width, height));
            // Each row a filter byte and its pixels, blue: the second save's.
            Assert.Equal(n * (1 + 3 * n), rows.Length);
            // Filter byte 0 means the row is stored unfiltered, so the next three bytes are the
            // first pixel as it is: no red, no green, full blue.
            Assert.Equal([0, 0, 0, 255], rows[..4]);
            // A refused id gives null, and the folder still holds only the one picture.
            Assert.Null(saver.SaveToDisk("../12311", blue, "straight"));
            Assert.Single(Directory.GetFiles(saver.Folder));
        }
        finally
        {
            // The folder may not exist if the test failed before its first save, and deleting a
            // missing folder would throw and hide that failure.
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
